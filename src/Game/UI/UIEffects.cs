using System.Collections;
using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// A full-screen fader: the canvas group on its object is the cover. Its alpha is the opacity, and
/// its blocking and interactable switches decide whether the cover swallows touches. At most one
/// fade runs at a time: every fade operation stops the running one first and starts from its own
/// start alpha. Fades run on scaled frame time, so they stand still while the time scale is 0.
/// </summary>
public sealed class UIEffects : Component
{
    private const string FadeName = "Fade";

    /// <summary>The canvas group on this object, taken at creation.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>When set, the first frame makes the fader clear, not blocking and not interactable.</summary>
    public bool desactiva;

    protected override void Awake()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        if (canvasGroup is null) Log.Error($"UIEffects:: '{Name}' has no CanvasGroup; its fades do nothing.");
    }

    protected override void Start()
    {
        if (!desactiva || canvasGroup is null) return;
        canvasGroup.Alpha = 0f;
        canvasGroup.BlocksRaycasts = false;
        canvasGroup.Interactable = false;
    }

    /// <summary>Covers the screen: alpha 0 to 1 in 0.5 s, blocking touches; interactable at the end.</summary>
    public void DoFadeIn() => StartFade(0f, 1f, 0.5f, quitado: false, blocks: true);

    /// <summary>Uncovers the screen: alpha 1 to 0 in 0.5 s, not blocking; not interactable at the end.</summary>
    public void DoFadeOut() => StartFade(1f, 0f, 0.5f, quitado: true, blocks: false);

    /// <summary>
    /// A fade from <paramref name="alphaini"/> to <paramref name="alphaout"/> over <paramref name="time"/>
    /// seconds, not blocking; interactable at the end unless <paramref name="quitado"/>.
    /// A length of zero or less sets the end alpha on the first step.
    /// </summary>
    public void DoCustomFade(float alphaini, float alphaout, float time, bool quitado) =>
        StartFade(alphaini, alphaout, time, quitado, blocks: false);

    /// <summary>Stops the running fade and covers the screen at once; the switches stay as they are.</summary>
    public void TotalBlack()
    {
        StopAllSequences();
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
    }

    /// <summary>Darkens by 0.1 at once (the group keeps alpha within 0..1); the running fade goes on.</summary>
    public void CreaFadeMan()
    {
        if (canvasGroup is not null) canvasGroup.Alpha += 0.1f;
    }

    private void StartFade(float from, float to, float seconds, bool quitado, bool blocks)
    {
        if (canvasGroup is null) return;
        StopAllSequences();
        canvasGroup.BlocksRaycasts = blocks;
        canvasGroup.Interactable = true;
        StartSequence(FadeName, Fade(canvasGroup, from, to, seconds, quitado));
    }

    // The blocking switch is left alone at the end: after a fade in the cover keeps swallowing
    // touches until a fade out or a custom fade turns that off.
    private IEnumerator Fade(CanvasGroup group, float from, float to, float seconds, bool quitado)
    {
        float t = 0f;
        while (t < seconds)
        {
            group.Alpha = from + Math.Clamp(t / seconds, 0f, 1f) * (to - from);
            yield return null;
            t += Time.DeltaTime;
        }
        group.Alpha = to;
        group.Interactable = !quitado;
    }
}
