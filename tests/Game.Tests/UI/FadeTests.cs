/*
 * Checks the overlay's fader frame by frame, with a fixed frame of an eighth of a second. Fader
 * instantiates the overlay, takes the UIEffects from MenuHUD.Instance and steps once, so each test
 * starts from a clear screen. The tests then start fades and read the alpha, the touch blocking
 * and the interactable flag off the canvas group. Caller starts a fade from inside an update, and
 * HitAtCentre asks the UI what a touch would reach.
 */
using System.Globalization;
using Content.Hud;
using Engine;
using Engine.Hosting;
using Engine.UI;
using tarnwick;
using Xunit;

namespace Game.Tests.UI;

public class FadeTests
{
    // A binary frame time so frame counts are exact: a 0.5 s fade takes four frames.
    private const float Frame = 0.125f;

    private sealed class Fader : IDisposable
    {
        public Fader()
        {
            Host = new HeadlessHost(frameDelta: Frame);
            Host.World.Instantiate(OverlayTemplate.Template);
            Effects = MenuHUD.Instance!.FadeBackBlack!;
            // Must be set before the first step, since that frame acts on it.
            Effects.desactiva = true;
            Host.Step(); // The fader's first frame clears it.
        }

        public HeadlessHost Host { get; }
        public UIEffects Effects { get; }
        public CanvasGroup Group => Effects.canvasGroup!;
        public float Alpha => Group.Alpha;
        public void Dispose() => Host.Dispose();
    }

    /// <summary>Runs a fade operation from this component's own update, as the game flow does.</summary>
    private sealed class Caller : Component
    {
        public Action? OnUpdate;
        protected override void Update()
        {
            OnUpdate?.Invoke();
            // Cleared after the call, so an action runs in one update only.
            OnUpdate = null;
        }
    }

    [Fact]
    public void FirstFrame_WithDesactiva_LeavesTheFaderClearAndLettingTouchesThrough()
    {
        using var f = new Fader();
        Assert.Equal(0f, f.Alpha);
        Assert.False(f.Group.BlocksRaycasts);
        Assert.False(f.Group.Interactable);
    }

    // Alpha after 0, 1, 2, ... frames; blocking throughout; interactable while running, then as the
    // fade leaves it from the frame it ends on.
    [Theory]
    [InlineData("in", "0 0.25 0.5 0.75 1 1", 4, true, true)]
    [InlineData("out", "1 0.75 0.5 0.25 0 0", 4, false, false)]
    [InlineData("custom 0 1 0.35 false", "0 0.3571 0.7143 1 1", 3, false, true)]
    [InlineData("custom 0 1 0.35 true", "0 0.3571 0.7143 1 1", 3, false, false)]
    [InlineData("custom 1 1 0.1 false", "1 1 1", 1, false, true)]
    [InlineData("custom 0.3 0.7 0 true", "0.7 0.7", 0, false, false)]
    public void Fade_FrameByFrame_AlphaBlockingAndInteractable(string operation, string alphas, int endFrame, bool blocks, bool interactableAtEnd)
    {
        using var f = new Fader();
        var parts = operation.Split(' ');
        switch (parts[0])
        {
            case "in": f.Effects.DoFadeIn(); break;
            case "out": f.Effects.DoFadeOut(); break;
            default:
                // With 0.35 seconds each frame adds 0.125 / 0.35 = 0.3571; the third would reach
                // 1.07, so it stops at 1 and the fade ends there. A duration of zero shows the end
                // alpha at once and never runs.
                f.Effects.DoCustomFade(Num(parts[1]), Num(parts[2]), Num(parts[3]), parts[4] == "true");
                break;
        }
        var expected = alphas.Split(' ').Select(Num).ToArray();
        for (int frame = 0; frame < expected.Length; frame++)
        {
            // Frame 0 is checked before any step, because starting a fade sets its first alpha and
            // flags right away.
            if (frame > 0) f.Host.Step();
            Assert.Equal(expected[frame], f.Alpha, 3);
            Assert.Equal(blocks, f.Group.BlocksRaycasts);
            Assert.Equal(frame < endFrame, f.Effects.IsRunning("Fade"));
            Assert.Equal(frame < endFrame || interactableAtEnd, f.Group.Interactable);
        }
    }

    [Fact]
    public void Fade_StartedDuringAnUpdate_ShowsItsStartAlphaForThatFrame()
    {
        using var f = new Fader();
        var caller = f.Host.World.CreateObject("caller").AddComponent<Caller>();
        f.Host.Step(); // The caller's first frame.
        caller.OnUpdate = f.Effects.DoFadeIn;
        // The fade starts during this step but does not advance in it, so the first quarter shows
        // up one frame later.
        f.Host.Step();
        Assert.Equal(0f, f.Alpha);
        f.Host.Step();
        Assert.Equal(0.25f, f.Alpha, 4);
    }

    [Fact]
    public void NewFade_ReplacesTheRunningOne_FromItsOwnStartAlpha()
    {
        using var f = new Fader();
        f.Effects.DoFadeIn();
        f.Host.Step(2);
        Assert.Equal(0.5f, f.Alpha, 4);
        f.Effects.DoFadeOut();
        // The fade out jumps to its own start of 1 and does not go on from 0.5.
        Assert.Equal(1f, f.Alpha);
        Assert.False(f.Group.BlocksRaycasts);
        f.Host.Step();
        Assert.Equal(0.75f, f.Alpha, 4);
        // Three frames would finish the fade; the fourth shows that it stays at 0.
        f.Host.Step(4);
        Assert.Equal(0f, f.Alpha);
        Assert.False(f.Group.Interactable);
    }

    [Fact]
    public void Fade_StandsStillAtTimeScaleZero_AndResumesWithIt()
    {
        using var f = new Fader();
        f.Effects.DoFadeIn();
        f.Host.Step();
        f.Host.World.Time.TimeScale = 0f;
        // Ten frames would finish the fade twice over if it ignored the time scale.
        f.Host.Step(10);
        Assert.Equal(0.25f, f.Alpha, 4);
        f.Host.World.Time.TimeScale = 1f;
        f.Host.Step();
        Assert.Equal(0.5f, f.Alpha, 4);
    }

    [Fact]
    public void TotalBlack_StopsTheFadeAndCovers_CreaFadeManAddsATenthUpToOne()
    {
        using var f = new Fader();
        f.Effects.DoFadeOut();
        f.Host.Step();
        f.Effects.TotalBlack();
        // Six frames are more than the fade out had left, so an alpha of 1 proves that it was
        // stopped.
        f.Host.Step(6);
        Assert.Equal(1f, f.Alpha);
        Assert.False(f.Group.BlocksRaycasts); // Left as the fade out set it.
        Assert.True(f.Group.Interactable);

        f.Group.Alpha = 0.2f;
        f.Effects.CreaFadeMan();
        Assert.Equal(0.3f, f.Alpha, 4);
        // Ten more tenths on top of 0.3 would make 1.3, so the result shows the cap.
        for (int i = 0; i < 10; i++) f.Effects.CreaFadeMan();
        Assert.Equal(1f, f.Alpha);
    }

    [Fact]
    public void FadeIn_KeepsSwallowingTouchesAfterItEnds_UntilAFadeOut()
    {
        using var f = new Fader();
        var overlay = MenuHUD.Instance!.GameObject;
        f.Effects.DoFadeIn();
        f.Host.Step(6);
        Assert.True(CanvasGroup.Effective(f.Effects.GameObject).BlocksRaycasts);
        // The touch lands on the fader's own image, even though the fade ended two frames earlier.
        Assert.Same(f.Effects.GetComponent<Image>(), HitAtCentre(f.Host.World));
        f.Effects.DoFadeOut();
        f.Host.Step(6);
        Assert.Null(HitAtCentre(f.Host.World));
        // Rules out that the touch hit nothing merely because the overlay was gone.
        Assert.True(overlay.IsAlive);
    }

    /// <summary>
    /// Returns null when nothing at the middle of the screen takes the touch.
    /// </summary>
    private static Graphic? HitAtCentre(World world) =>
        world.UI.Raycast(new System.Numerics.Vector2(world.Application.ScreenWidth / 2f, world.Application.ScreenHeight / 2f))?.Graphic;

    /// <summary>
    /// The invariant culture keeps "0.25" readable on a machine that writes decimals with a comma.
    /// </summary>
    private static float Num(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
