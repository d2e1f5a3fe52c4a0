/*
 * Checks what happens from the moment the doll catches the player until play goes on: the attack
 * clip, the camera, the fade to black and the change of day. The tests set atacando and step a
 * frame to start the capture, or call the JumpScare methods directly, then let simulated time run
 * through the delays that the game's own constants define. The day counter is
 * GameGestor.Instance.partida, read after the fixture is built and compared with its later value.
 * Variants cover a knocked-out doll, the Christmas capture and the UFO.
 */
using System.Numerics;
using Content.Doll;
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.AI;

public class CaptureTests
{
    private static readonly Vector3[] Round = { new(0, 0, 0), new(6, 0, 0), new(6, 0, 6) };

    /// <summary>A doll a step from the player, whose catch is due this frame.</summary>
    private static DollFixture Caught()
    {
        var f = new DollFixture(Round, player: new Vector3(0, 0, 0.8f));
        f.StartDay();
        f.Step();
        f.Doll.TransitionToState(f.Doll.StChase);
        f.Doll.atacando = true;
        return f;
    }

    [Fact]
    public void Capture_EndsTheDayOnceThroughItsClipsEvents_AndTheNextDayStarts()
    {
        using var f = Caught();
        var c = f.Doll;
        var cam = f.Core.Camera;
        var gestor = GameGestor.Instance!;
        int day = gestor.partida;
        var events = new List<(string Name, double At)>();
        // Records the simulated time of the clip's two events, so both their order and their
        // timing can be checked.
        foreach (var name in new[] { DollAnimation.SueltaCam, DollAnimation.Aterriza })
            c.mAnim!.BindEvent(name, () => events.Add((name, f.World.Time.TimeAsDouble)));
        double start = f.World.Time.TimeAsDouble;

        f.Step();
        // One frame is enough for the whole handover: AI off, cinema state, player on the hidden
        // layer, camera aimed at the doll's neck and the agent at rest.
        Assert.True(c.golpeando);
        Assert.False(c.aiActive);
        Assert.Same(c.StCinema, c.currentState);
        Assert.Equal(GameLayers.Hidden, f.Core.Player.GameObject.Layer);
        Assert.True(cam.jumpscare);
        Assert.Same(c.cuello, cam.target);
        Assert.Equal(0f, f.Agent.Velocity.Length());

        // A second catch and a second landing change nothing.
        c.DaleKill();
        Assert.True(f.Until(() => events.Count == 2, 2f));
        c.mJump!.SecuenciaAtaque();
        Assert.Equal(new[] { DollAnimation.SueltaCam, DollAnimation.Aterriza }, events.Select(e => e.Name));
        // Measured from just before the capture frame, the camera is let go at about 0.85 s and
        // the landing follows at about 1.15 s, each within 0.07 s.
        Assert.InRange(events[0].At - start, 0.78, 0.92);
        Assert.InRange(events[1].At - start, 1.08, 1.22);
        // The landing only starts the ending; the day changes later, once the screen is black.
        Assert.Equal(day, gestor.partida);
        f.Seconds(0.2f);
        // A body that is no longer kinematic is moved by physics, so the camera now falls.
        Assert.False(cam.ragDoll!.IsKinematic);

        f.Seconds(JumpScare.ToBlack + 0.1f);
        Assert.True(MenuHUD.Instance!.FadeBackBlack!.canvasGroup!.Alpha > 0f);
        Assert.True(f.Until(() => gestor.partida == day + 1, JumpScare.BlackToDay + 0.2f));
        Assert.False(gestor.juegaSquid);
        Assert.False(c.animCtrl!.mazo!.Enabled);

        Assert.True(f.Until(() => c.aiActive, GameGestor.FadeTime + 0.5f));
        // Still only one day further, although both the catch and the landing were triggered
        // twice.
        Assert.Equal(day + 1, gestor.partida);
        Assert.False(c.golpeando);
        Assert.Equal(GameLayers.Player, f.Core.Player.GameObject.Layer);
        Assert.False(cam.jumpscare);
    }

    [Fact]
    public void Capture_OfAKnockedOutDoll_IsCalledOff()
    {
        using var f = Caught();
        // Knocked out between the catch and the frame that would carry it out. Both flags must be
        // cleared, or the doll could strike later, and the player must not be hidden.
        f.Doll.hasFiredOne = true;
        f.Step();
        Assert.False(f.Doll.golpeando);
        Assert.False(f.Doll.atacando);
        Assert.Equal(GameLayers.Player, f.Core.Player.GameObject.Layer);
    }

    // Who caught the player, and whether the scene rules out the red-light game, decide what follows.
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    public void AttackSequence_DecidesTheRedLightGame(bool grinch, bool narnia, bool squid)
    {
        using var f = new DollFixture(Round);
        var gestor = GameGestor.Instance!;
        gestor.inNarnia = narnia;
        var jump = f.Doll.mJump!;
        jump.imGrinch = grinch;
        int day = gestor.partida;

        // Calls both steps by hand, so the outcome does not depend on a clip or its events.
        jump.Jumpscare1();
        jump.SecuenciaAtaque();
        f.Seconds(JumpScare.ToBlack + JumpScare.BlackToDay + 0.1f);

        Assert.Equal(squid, gestor.juegaSquid);
        // The red-light game takes the place of the day change, so the day stays the same when it
        // starts. That happens only with both flags false.
        Assert.Equal(squid ? day : day + 1, gestor.partida);
    }

    [Fact]
    public void ChristmasCapture_RidesTheCameraOnItsBone_AndTheDollResumes()
    {
        using var f = new DollFixture(Round);
        var c = f.Doll;
        var jump = c.mJump!;
        // This flag selects the Christmas variant and has to be set before the capture begins.
        jump.imGrinch = true;
        var bone = f.World.CreateObject("CamBone", c.Transform);
        bone.Transform.LocalPosition = new Vector3(0, 1.2f, 0.3f);
        jump.boneCamera = bone.Transform;
        var cam = f.Core.Camera.Transform;
        int day = GameGestor.Instance!.partida;
        f.StartDay();
        f.Step();
        c.TransitionToState(c.StChase);
        c.atacando = true;

        f.Step();
        // The camera becomes a child of the bone at once and then moves with it.
        Assert.Same(bone.Transform, cam.Parent);
        f.Seconds(jump.waitTime + 0.15f);
        // After the wait the local offset is almost zero, so the camera sits on the bone itself.
        Assert.True(cam.LocalPosition.Length() < 1e-4f);
        f.Seconds(0.39f + JumpScare.ToBlack + JumpScare.BlackToDay);
        Assert.Equal(day + 1, GameGestor.Instance.partida);
        Assert.True(f.Until(() => !c.golpeando && c.aiActive, JumpScare.AfterDay + 0.2f));
        // The doll comes back in its pose state, not in the chase it was caught in.
        Assert.Same(c.StPose, c.currentState);
    }

    [Fact]
    public void UfoCapture_TheUfoTakesTheDollsPlace_FiresAndTheDayEnds()
    {
        using var f = new DollFixture(Round);
        var c = f.Doll;
        var parts = new[] { f.World.CreateObject("PartA", c.Transform), f.World.CreateObject("PartB", c.Transform) };
        var ufo = f.World.CreateObject("Ufo", c.Transform);
        var skin = ufo.AddComponent<UfoSkin>();
        skin.fxShootSC = f.World.Instantiate(Content.Effects.EffectTemplates.Shot(Engine.Color.White), new Vector3(0, 1, 0), Quaternion.Identity, ufo.Transform)
            .GetComponent<ProjectileMoveScript>();
        // The UFO starts hidden; the capture has to switch it on.
        ufo.SetActive(false);
        c.myUfo = ufo;
        c.usandoUfo = true;
        int day = GameGestor.Instance!.partida;
        f.StartDay();
        f.Step();
        c.atacando = true;

        f.Step();
        Assert.True(ufo.ActiveSelf);
        Assert.All(c.Transform.Children.Skip(1).Take(2), t => Assert.False(t.GameObject.ActiveSelf));

        // The shot is fired by hand here. After the hit delay the camera's body is released to
        // physics, as in the ordinary capture.
        skin.Disparo();
        f.Seconds(UfoSkin.HitFall + 0.1f);
        Assert.False(f.Core.Camera.ragDoll!.IsKinematic);
        Assert.NotEqual(0f, skin.fxShootSC!.startPos.Y);
        Assert.True(f.Until(() => GameGestor.Instance.partida == day + 1, UfoSkin.ToBlack + UfoSkin.BlackToDay));
        // The swap is undone with the new day: the UFO is hidden and the doll's own parts are
        // shown again, ready for the next round.
        Assert.False(ufo.ActiveSelf);
        Assert.All(parts, p => Assert.True(p.ActiveSelf));
    }
}
