/*
 * Checks the virtual buttons and axes that InputManager builds from keys, touch calls and the
 * gamepad. Make sets up a host, stores a sensitivity if given, lets the caller add objects first
 * and only then creates the manager. That order decides whether a Reader updates before or after
 * it. Tests feed the host's input, step frames and compare what the manager reports, while errors
 * and warnings are read through a LogCapture.
 */
using Content;
using Engine;
using Engine.Hosting;
using tarnwick;
using Xunit;
using static tarnwick.InputManager;

namespace Game.Tests.Core;

public class InputManagerTests
{
    /// <summary>Reads the virtual buttons every frame; made before or after the input layer to vary update order.</summary>
    private sealed class Reader : Component
    {
        /// <summary>
        /// One entry per Update, keyed by frame number, so the test can judge a frame by its
        /// distance from the press and the release.
        /// </summary>
        public readonly List<(int frame, bool down, bool held, bool up)> Seen = new();
        protected override void Update()
        {
            var im = InputManager.Instance!;
            Seen.Add((Time.FrameCount, im.GetButtonDown(eInput.INPUT_INTERACT), im.GetButton(eInput.INPUT_INTERACT), im.GetButtonUp(eInput.INPUT_INTERACT)));
        }
    }

    /// <summary>
    /// The sensitivity is stored and "before" is run ahead of the manager's creation: the manager
    /// finds the preference in place, and a Reader made in "before" comes earlier in the update
    /// order.
    /// </summary>
    private static (HeadlessHost host, InputManager im) Make(Func<World, Reader?>? before = null, float? sensitivity = null)
    {
        var host = new HeadlessHost();
        GameScenes.Configure(host.World);
        if (sensitivity is { } s) host.World.Preferences.SetFloat("looksensitivity", s);
        before?.Invoke(host.World);
        var im = host.World.CreateObject("InputManager").AddComponent<InputManager>();
        return (host, im);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Press_IsDownOnlyInTheFrameAfter_WhateverTheUpdateOrder(bool readerFirst)
    {
        Reader? reader = null;
        var (host, _) = Make(w => readerFirst ? reader = w.CreateObject("reader").AddComponent<Reader>() : null);
        using var _h = host;
        reader ??= host.World.CreateObject("reader").AddComponent<Reader>();
        host.Step(2);
        host.Input.Hold(Key.E);
        host.Step();
        // The number of the frame that first saw the key held; the down edge is expected one frame
        // later.
        int pressFrame = host.World.Time.FrameCount;
        host.Step(3);
        host.Input.Release(Key.E);
        host.Step();
        int releaseFrame = host.World.Time.FrameCount;
        host.Step(2);

        foreach (var (frame, down, held, up) in reader.Seen)
        {
            Assert.Equal(frame == pressFrame + 1, down);
            Assert.Equal(frame == releaseFrame + 1, up);
            // Held depends on update order while down and up do not. With a press at frame 3 and a
            // release at frame 7, a reader that runs first sees held in frames 4 to 7, one that
            // runs after the manager in frames 3 to 6. Both see down at 4 and up at 8.
            if (readerFirst) Assert.Equal(frame > pressFrame && frame <= releaseFrame, held);
            else Assert.Equal(frame >= pressFrame && frame < releaseFrame, held);
        }
    }

    [Fact]
    public void TouchCrouch_WhileTheKeyIsHeld_GivesNoSecondDown()
    {
        var (host, im) = Make();
        using var _ = host;
        host.Step();
        host.Input.Hold(Key.C);
        host.Step();
        // The second step is needed because the down edge shows in the frame after the press.
        host.Step();
        Assert.True(im.GetButtonDown(eInput.INPUT_CROUCH));
        // The touch crouch comes while the key already holds the button, so it must not count as a
        // new press: held stays true and down stays false.
        im.DoSentarse();
        host.Step();
        Assert.False(im.GetButtonDown(eInput.INPUT_CROUCH));
        Assert.True(im.GetButton(eInput.INPUT_CROUCH));
    }

    [Fact]
    public void QueriesOnTheWrongTable_LogTheirErrorAndReadNeutral()
    {
        var (host, im) = Make();
        using var _ = host;
        // Opened after Make, so only errors from the three queries below are captured; the
        // comparison then fixes their number, order and text.
        using var log = new LogCapture();
        Assert.False(im.GetButtonDown(eInput.INPUT_MOUSELOOKX));
        Assert.False(im.GetButtonUp(eInput.INPUT_LOOKY));
        Assert.Equal(0f, im.GetAxis(eInput.INPUT_CROUCH));
        Assert.Equal(new[]
        {
            "ORVInputManager.GetButtonDown:: No button ID 'INPUT_MOUSELOOKX'. Are you looking for an axis instead?",
            "ORVInputManager.GetButtonDown:: No button ID 'INPUT_LOOKY'. Are you looking for an axis instead?",
            "ORVInputManager.GetAxis:: No axis ID 'INPUT_CROUCH'. Are you looking for a button instead?",
        }, log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(4f, 0.5f, 2f)]
    [InlineData(null, 0.5f, 0f)] // No stored sensitivity: the pad look is multiplied by 0.
    public void PadLook_IsScaledByTheStoredSensitivity(float? stored, float stick, float expected)
    {
        var (host, im) = Make(sensitivity: stored);
        using var _ = host;
        host.Input.SetStick(GamepadAxis.RightX, stick);
        // The look value is stick times stored sensitivity: 0.5 × 4 = 2. The stick feeds
        // INPUT_MOUSELOOKX alone, so INPUT_LOOKX stays at 0.
        host.Step(2);
        Assert.Equal(expected, im.GetAxis(eInput.INPUT_MOUSELOOKX), 4);
        Assert.Equal(0f, im.GetAxis(eInput.INPUT_LOOKX));
    }

    [Fact]
    public void Duplicate_WarnsAndRemovesItself_AfterFillingItsTables()
    {
        var (host, first) = Make();
        using var _ = host;
        using var log = new LogCapture();
        // No frame is stepped after this, so the duplicate must warn and remove itself within
        // AddComponent. Its tables can still be counted through the reference although the
        // component is no longer alive.
        var second = host.World.CreateObject("again").AddComponent<InputManager>();
        Assert.Equal(new[] { "InputManager:: Duplicate instance of this, deleting second one." }, log.Messages(LogLevel.Warning));
        Assert.False(second.IsAlive);
        Assert.Same(first, InputManager.Instance);
        Assert.Equal(15, second.ORVVirtualButtons.Count);
        Assert.Equal(6, second.ORVVirtualAxes.Count);
    }
}
