/*
 * Keeps the arrow pad's state in two numbers that the button handlers set and other code reads
 * through Instance. Each axis remembers only its latest event: pressing right while left is held
 * gives 1, and releasing either one gives 0.
 */
using tarnwick;
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>An arrow pad: four press-and-release buttons giving a horizontal and a vertical value of -1, 0 or 1, shown in a debug text.</summary>
public sealed class MyTouchControls : Component
{
    private static MyTouchControls? _instance;

    public static MyTouchControls? Instance => _instance is { IsAlive: true } ? _instance : null;

    public Text? debugText;
    public float horizontal;
    public float vertical;

    public float Horizontal => horizontal;
    public float Vertical => vertical;

    protected override void Awake()
    {
        // A copy that fails the claim returns before the last line, so only the accepted instance
        // is kept across scene loads.
        if (!Singleton.Claim(this, Instance, "MyTouchControls:: Duplicate instance of MyTouchControls, deleting second one.")) return;
        _instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);

    protected override void Update()
    {
        // The pad needs a visible pointer.
        World.Application.CursorLocked = false;
        // Written on each Update, so the text trails a handler that runs later in the frame until
        // the next Update.
        if (debugText is not null)
            debugText.Value = "Arrows(" + horizontal.ToString(CultureInfo.InvariantCulture) + "," + vertical.ToString(CultureInfo.InvariantCulture) + ")";
    }

    public void leftArrowDown() => horizontal = -1f;
    public void rightArrowDown() => horizontal = 1f;
    public void leftArrowUp() => horizontal = 0f;
    public void rightArrowUp() => horizontal = 0f;
    public void upArrowDown() => vertical = 1f;
    public void downArrowDown() => vertical = -1f;
    public void upArrowUp() => vertical = 0f;
    public void downArrowUp() => vertical = 0f;
}
