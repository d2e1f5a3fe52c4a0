/*
 * Slides two bars between a home position off screen and a viewed position, driven by a four-state
 * machine. The two move methods place both bars at the start of their slide and set the state;
 * Update then moves them frame by frame and settles the state at the far end. Awake must have
 * found both bars, and ReadHomes must have measured their positions, before a slide can start.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Two black letterbox bars that slide in from the top and bottom edges and back out. The canvas
/// holds the bars "TopBox" and "BottomBox" at their places off screen; they slide
/// <see cref="movementAmountInCanvasUnits"/> in <see cref="transitionTimeInSeconds"/>.
/// </summary>
public sealed class BandasCine : Component
{
    public enum eLetterBoxState { OUT, MOVING_IN, IN, MOVING_OUT }

    public eLetterBoxState currentLetterBoxState = eLetterBoxState.OUT;
    public GameObject? myCanvas;
    public RectTransform? topBox, bottomBox;
    public Vector2 homePositionTop, homePositionBottom, viewedPositionTop, viewedPositionBottom;
    public float transitionTimeInSeconds = 1f;
    public float movementAmountInCanvasUnits = 125f;
    public Vector2 transitionStepSize;

    /// <summary>The names of the two bars under the letterbox canvas, as its template makes them.</summary>
    public const string TopBoxName = "TopBox", BottomBoxName = "BottomBox";

    /// <summary>
    /// Once a slide has run, the bars' current position may no longer be home, so a second reading
    /// would shift both ends of the travel.
    /// </summary>
    private bool homesRead;

    /// <summary>
    /// Guards the null-forgiving accesses below: while it is false, slide requests and Update do
    /// nothing.
    /// </summary>
    private bool Usable => topBox is not null && bottomBox is not null && myCanvas is not null;

    protected override void Awake()
    {
        topBox = myCanvas?.Transform.Find(TopBoxName)?.GameObject.GetComponent<RectTransform>();
        bottomBox = myCanvas?.Transform.Find(BottomBoxName)?.GameObject.GetComponent<RectTransform>();
        if (!Usable) Log.Error($"BandasCine:: '{GameObject.Name}' has no letterbox canvas with a TopBox and a BottomBox; the letterbox effect will not work.");
    }

    protected override void Start() => ReadHomes();

    public void moveInLetterBox()
    {
        if (!ReadHomes()) return;
        myCanvas!.SetActive(true);
        currentLetterBoxState = eLetterBoxState.MOVING_IN;
        // A call in mid-slide starts again from home, not from where the bars are.
        Place(homePositionTop, homePositionBottom, shown: true);
    }

    public void moveOutLetterBox()
    {
        if (!ReadHomes()) return;
        myCanvas!.SetActive(true);
        currentLetterBoxState = eLetterBoxState.MOVING_OUT;
        // The bars jump to the fully shown position first, even when they were hidden or still
        // moving in.
        Place(viewedPositionTop, viewedPositionBottom, shown: true);
    }

    public void cancelLetterBox()
    {
        myCanvas?.SetActive(false);
        currentLetterBoxState = eLetterBoxState.OUT;
        topBox?.GameObject.SetActive(false);
        bottomBox?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!Usable) return;
        var step = transitionStepSize * Time.DeltaTime;
        switch (currentLetterBoxState)
        {
            case eLetterBoxState.MOVING_IN:
                topBox!.AnchoredPosition -= step;
                bottomBox!.AnchoredPosition += step;
                // Both bars travel the same distance at the same speed, so testing the top one
                // covers both; Place then removes the overshoot of the last step.
                if (topBox.AnchoredPosition.Y <= viewedPositionTop.Y)
                {
                    Place(viewedPositionTop, viewedPositionBottom, shown: true);
                    currentLetterBoxState = eLetterBoxState.IN;
                }
                break;
            case eLetterBoxState.MOVING_OUT:
                topBox!.AnchoredPosition += step;
                bottomBox!.AnchoredPosition -= step;
                if (topBox.AnchoredPosition.Y >= homePositionTop.Y)
                {
                    Place(homePositionTop, homePositionBottom, shown: true);
                    cancelLetterBox();
                }
                break;
        }
    }

    // The bars' places off screen are read once; a slide asked for before the first frame reads them then.
    private bool ReadHomes()
    {
        if (!Usable) return false;
        if (homesRead) return true;
        homesRead = true;
        homePositionTop = topBox!.AnchoredPosition;
        homePositionBottom = bottomBox!.AnchoredPosition;
        viewedPositionTop = homePositionTop - new Vector2(0f, movementAmountInCanvasUnits);
        viewedPositionBottom = homePositionBottom + new Vector2(0f, movementAmountInCanvasUnits);
        // A time of zero or less counts as one second, which avoids dividing by zero.
        float seconds = transitionTimeInSeconds > 0f ? transitionTimeInSeconds : 1f;
        // Units per second: 125 units in 1 s gives 125, so a 0.02 s frame moves each bar 2.5
        // units. It is worked out once, so later changes to the time or distance fields have no
        // effect.
        transitionStepSize = new Vector2(0f, MathF.Abs(homePositionTop.Y - viewedPositionTop.Y) / seconds);
        return true;
    }

    private void Place(Vector2 top, Vector2 bottom, bool shown)
    {
        topBox!.AnchoredPosition = top;
        bottomBox!.AnchoredPosition = bottom;
        topBox.GameObject.SetActive(shown);
        bottomBox.GameObject.SetActive(shown);
    }
}
