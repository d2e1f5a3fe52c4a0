/*
 * Checks the swing from sitting down to jumping off, in a PassageFixture that holds the player,
 * camera and swing. CogeColumpio seats the player, DameImpulso adds strength, and SaltaColumpio
 * leaves by the roof or with an upward push, depending on that strength. Tests of pushing and
 * jumping start from Seated, which waits until the sitting clip is over. Several set currStrength
 * directly and then step a frame, so that the bar catches up before the next call.
 */
using System.Numerics;
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.Game;

public class SwingTests
{
    /// <summary>
    /// Waits 0.95 s, then the length of the clip, then 0.1 s of margin. Only after that are the
    /// camera on the seat and the controls showing.
    /// </summary>
    private static GestorColumpio Seated(PassageFixture f)
    {
        var swing = f.Swing!;
        swing.CogeColumpio();
        f.Seconds(0.95f + PassageFixture.ClipLength + 0.1f);
        return swing;
    }

    [Fact]
    public void UsingTheSwingWhileTheDollSeesThePlayer_OnlySaysSo()
    {
        using var f = new PassageFixture(swing: true);
        // This flag alone makes the swing refuse; the player must then stay in place and free to
        // act.
        GestorIA.Instance!.mePuedoEsconde = false;
        var at = f.Player.Transform.Position;
        f.Swing!.CogeColumpio();
        f.Step();
        Assert.Equal(Localization.Translate("notHide"), MenuHUD.Instance!.pistas!.Value);
        Assert.Equal(at, f.Player.Transform.Position);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, f.State);
        Assert.False(f.Swing.subido);
    }

    [Fact]
    public void SittingDown_ParentsTheBodyThenTheCamera_ToTheSeat_AndBringsUpTheControls()
    {
        using var f = new PassageFixture(swing: true);
        var swing = f.Swing!;
        swing.CogeColumpio();
        // The body moves to the seat within the call itself, while the camera follows only when
        // the clip has ended.
        Assert.Equal(swing.posPlayer, f.Player.Transform.Parent);
        Assert.Equal(Vector3.Zero, f.Player.Transform.LocalPosition);
        Assert.Equal(GameLayers.Hidden, f.Player.GameObject.Layer);
        Assert.False(f.Core.Body.Enabled);
        Assert.True(swing.subido);
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, f.State);
        Assert.False(swing.mCanvas!.Enabled);
        f.Seconds(0.95f + PassageFixture.ClipLength + 0.1f);
        Assert.True(swing.mCanvas.Enabled);
        Assert.Equal(swing.posPlayer, f.Cam.Transform.Parent);
        Assert.Equal(Vector3.Zero, f.Cam.Transform.LocalPosition);
        Assert.Equal(180f, f.Cam.Transform.EulerAngles.Y, 1);
        Assert.False(f.Clips.IsPlaying);
    }

    [Fact]
    public void EachPush_FillsTheBarByAStep_ThePastTheMarkEarnsTheJumpForGood_AndTheSwingFollows()
    {
        using var f = new PassageFixture(swing: true);
        var swing = Seated(f);
        var bar = swing.sliSwing!;
        swing.DameImpulso();
        f.Step();
        Assert.Equal(0.05f, bar.Value, 4);
        Assert.Equal(0.05f, swing.currStrength, 4);
        Assert.False(swing.enableJump);
        f.Seconds(1f);
        // "Velocidad" eases toward the strength; its own value as the spring's rate lets it settle a little above.
        Assert.InRange(swing.mAnimColum!.GetFloat(GestorColumpio.Velocidad), 0.045f, 0.07f);

        // Past 0.9 the jump is earned; a push over 1 is refused; the bar never goes past its maximum.
        bar.MaxValue = 1.2f;
        // A push adds 0.05 while the strength is at most 1: 0.88 becomes 0.93, and 1.0 may still
        // reach 1.05. At 1.01 and 1.19 the push is refused and the value stays.
        foreach (var (from, to) in new[] { (0.88f, 0.93f), (0.95f, 1.0f), (1.0f, 1.05f), (1.01f, 1.01f), (1.19f, 1.19f) })
        {
            swing.currStrength = from;
            // The step copies the strength to the bar; without it the refused pushes would leave
            // an older value there.
            f.Step();
            swing.DameImpulso();
            Assert.Equal(to, bar.Value, 4);
        }
        // Still earned after the refused pushes that followed the one past 0.9.
        Assert.True(swing.enableJump);
        bar.MaxValue = 1f;
        swing.currStrength = 0.98f;
        f.Step();
        swing.DameImpulso();
        // 0.98 + 0.05 gives a strength of 1.03, while the bar stops at its maximum of 1. The two
        // may therefore differ.
        Assert.Equal((1f, 1.03f), (bar.Value, swing.currStrength));
    }

    /// <summary>
    /// A strength of exactly 0.8 is not enough for the roof; 0.85 is.
    /// </summary>
    public static TheoryData<float, bool> Jumps => new() { { 0.85f, true }, { 0.8f, false }, { 0.3f, false } };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void AJump_AboveTheStrongMark_TakesTheRoofPassage_ElseAPushUp_AndEitherWayTheSwingIsReset(float strength, bool roof)
    {
        using var f = new PassageFixture(swing: true);
        using var log = new LogCapture();
        var swing = Seated(f);
        swing.speedJump = 6f;
        swing.currStrength = strength;
        // Builds the help canvas so that the lost-player panel exists, which MuestraAvisoPerdido
        // opens and the last assertion reads.
        Content.Hud.HelpCanvas.Build(f.World, GameGestor.Instance!);
        f.Step();
        GameGestor.Instance!.MuestraAvisoPerdido();
        var strip = MenuHUD.Instance!.pistas!;
        Assert.Equal(Localization.Translate(GestorColumpio.SwingMessage), strip.Value);
        swing.SaltaColumpio();
        // The swing's instructions go with it.
        Assert.Equal("", strip.Value);
        var push = f.Player.GetComponent<ImpactReceiver>()!;

        if (roof)
        {
            Assert.Equal(AnimaSalto.ClipColumpioTecho, f.Clips.Playing?.Name);
            Assert.Equal(f.Salto.posEndColu2!.Position, f.Player.Transform.Position);
            Assert.False(push.Enabled);
            // The roof passage moves the player by its clip and end position, so no push may be
            // left over to add to it.
            Assert.Equal(Vector3.Zero, push.impact);
            Assert.DoesNotContain("esto lo lia bastante", log.Messages(LogLevel.Info));
        }
        else
        {
            Assert.True(f.Core.Body.Enabled);
            Assert.True(push.Enabled);
            // The push is straight up and grows with the strength: at 0.3 it is 6 x 0.3 = 1.8,
            // divided by the receiver's mass.
            Assert.Equal(new Vector3(0f, 6f * strength / push.mass, 0f), push.impact);
            Assert.Contains("esto lo lia bastante", log.Messages(LogLevel.Info));
        }
        Assert.Equal((0f, 0f), (swing.sliSwing!.Value, swing.currStrength));
        Assert.Equal(GestorColumpio.RestSpeed, swing.mAnimColum!.GetFloat(GestorColumpio.Velocidad));
        // Scale and parent are checked on body and camera alike, since both were children of the
        // seat and must come away unscaled.
        Assert.Equal((Vector3.One, Vector3.One), (f.Player.Transform.LocalScale, f.Cam.Transform.LocalScale));
        Assert.Equal((null, null), (f.Player.Transform.Parent, f.Cam.Transform.Parent));
        Assert.Equal(GameLayers.Player, f.Player.GameObject.Layer);
        Assert.False(swing.subido);
        Assert.False(swing.mCanvas!.Enabled);
        Assert.Contains("hemos slatado", log.Messages(LogLevel.Info));
        // The lost-player help ends only with the roof.
        Assert.Equal(!roof, GameGestor.Instance.panelPerdido!.ActiveSelf);
    }

    [Fact]
    public void TheJumpButton_IsOfferedAtTheFrontOfTheArc_OnlyOnceEarned()
    {
        using var f = new PassageFixture(swing: true);
        var swing = Seated(f);
        swing.currStrength = 0.5f;
        // Four seconds of swinging without the jump earned must never leave the button showing at
        // the end.
        f.Seconds(4f);
        Assert.False(swing.saltaBtn!.ActiveSelf);
        swing.enableJump = true;
        bool offered = false;
        // The button depends on where the swing is in its arc, so up to 120 frames are tried and
        // the loop stops at the first one that shows it.
        for (int i = 0; i < 120 && !offered; i++) { f.Step(); offered = swing.saltaBtn.ActiveSelf; }
        Assert.True(offered);
    }
}
