/*
 * Runs each passage of AnimaSalto on the camera and checks what it does to the body, the rig, the
 * look and the interaction state. The window, swing and chute passages first glide the rig to a
 * start pose and then play a clip; the roof jump and the waking play theirs at once. Control comes
 * back through the events at a clip's end, so the tests step past the clip before they look for
 * it. A passage that lacks a pose must leave play untouched.
 */
using System.Numerics;
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.Game;

public class PassageTests
{
    /// <summary>
    /// Each row names the method, the field with the body's end pose, the field with the rig's
    /// start pose, the clip, and the enCocina value expected afterwards. Null means that the
    /// passage must leave enCocina as it was.
    /// </summary>
    public static TheoryData<string, string, string, string, bool?> Glides => new()
    {
        { nameof(AnimaSalto.Cocina1), nameof(AnimaSalto.posEndCocina), nameof(AnimaSalto.posIniCocina), AnimaSalto.ClipCocina, true },
        { nameof(AnimaSalto.Cocina2), nameof(AnimaSalto.posEndCocina2), nameof(AnimaSalto.posIniCocina2), AnimaSalto.ClipCocina2, false },
        { nameof(AnimaSalto.Columpio), nameof(AnimaSalto.posEndColumpio), nameof(AnimaSalto.posIniColumpio), AnimaSalto.ClipColumpio, false },
        { nameof(AnimaSalto.Sotano), nameof(AnimaSalto.pEndSotano), nameof(AnimaSalto.pIniSotano), AnimaSalto.ClipSotano, null },
    };

    /// <summary>
    /// Reflection lets the rows name poses by string. GetField finds public fields only, so turning
    /// a pose into a property would make this throw.
    /// </summary>
    private static Transform Field(AnimaSalto s, string name) => (Transform)typeof(AnimaSalto).GetField(name)!.GetValue(s)!;

    [Theory]
    [MemberData(nameof(Glides))]
    public void APassage_PutsTheBodyAtItsEnd_GlidesTheRigToItsStartIn0_9s_ThenPlaysItsClip(string op, string bodyEnd, string rigStart, string clip, bool? enCocina)
    {
        using var f = new PassageFixture();
        // Starts from the opposite of the expected value, so a passage that forgot to set it would
        // fail. For the null row it starts true and must stay true.
        f.Player.enCocina = !(enCocina ?? false);
        bool before = f.Player.enCocina;
        var start = Field(f.Salto, rigStart);
        var from = f.Cam.Transform.Position;
        typeof(AnimaSalto).GetMethod(op)!.Invoke(f.Salto, null);

        Assert.Equal(Field(f.Salto, bodyEnd).Position, f.Player.Transform.Position);
        Assert.Equal(enCocina ?? before, f.Player.enCocina);
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, f.State);
        Assert.False(f.Cam.canLook);
        // Each step starts where the last left off: most of the way is covered well before the end.
        f.Seconds(0.6f);
        // The share of the way still to go after 0.6 s. A steady glide over 0.9 s would have a
        // third left; here it must be under 1 %, yet not quite zero.
        float left = Vector3.Distance(f.Cam.Transform.Position, start.Position) / Vector3.Distance(from, start.Position);
        Assert.InRange(left, 1e-7f, 0.01f);
        Assert.False(f.Clips.IsPlaying);
        // The last frame before the clip: the rig exactly on the start pose's position, the turn nearly done.
        var last = (Position: f.Cam.Transform.Position, Rotation: f.Cam.Transform.Rotation);
        // The passage began 0.6 s ago, so this recovers its starting time.
        double t0 = f.World.Time.TimeAsDouble - 0.6;
        while (!f.Clips.IsPlaying && f.World.Time.TimeAsDouble - t0 < 2)
        {
            // Remembered before each step, because the step that starts the clip may already move
            // the rig off the start pose. The 2 s limit keeps a clip that never starts from
            // hanging the test.
            last = (f.Cam.Transform.Position, f.Cam.Transform.Rotation);
            f.Step();
        }
        Assert.InRange(f.World.Time.TimeAsDouble - t0, 0.9, 1.0);
        Assert.Equal(start.Position, last.Position);
        // A quaternion and its negative are the same turn, hence the absolute value. Above 0.999
        // means within about 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(last.Rotation, start.Rotation)) > 0.999f);
        Assert.Equal(clip, f.Clips.Playing?.Name);
        Assert.Equal(0f, f.Salto.elapsedTime);
    }

    [Fact]
    public void TheWindowAndChuteClips_EndWithLookingAndPlayBack()
    {
        using var f = new PassageFixture();
        f.Salto.Cocina1();
        // The glide with a little slack, the half-second clip, and 0.1 s more for its end event to
        // be handled.
        f.Seconds(0.95f + PassageFixture.ClipLength + 0.1f);
        Assert.False(f.Clips.IsPlaying);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, f.State);
        Assert.True(f.Cam.canLook);
        // The look angles are the rig's, where the clip left it.
        Assert.Equal(f.Cam.CheckAngle(f.Cam.Transform.EulerAngles.Y), f.Cam.desiredX, 2);
    }

    [Fact]
    public void TheRoofJump_PlaysAtOnceWithoutAGlide_AndItsEndGivesTheBodyBack()
    {
        using var f = new PassageFixture();
        // Switched off beforehand, so that finding it on again proves that the clip's end did it.
        f.Core.Body.Enabled = false;
        var rig = f.Cam.Transform.Position;
        f.Salto.Columpio2();
        Assert.Equal(AnimaSalto.ClipColumpioTecho, f.Clips.Playing?.Name);
        Assert.Equal(rig, f.Cam.Transform.Position);
        Assert.Equal(f.Salto.posEndColu2!.Position, f.Player.Transform.Position);
        f.Seconds(PassageFixture.ClipLength + 0.1f);
        Assert.True(f.Core.Body.Enabled);
        Assert.True(f.Cam.canLook);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, f.State);
    }

    [Fact]
    public void WakingUp_LeavesTheBodyWhereItIs_AndItsEndCountsADay()
    {
        using var f = new PassageFixture();
        var body = f.Player.Transform.Position;
        int day = GameGestor.Instance!.partida;
        f.Salto.AnimSotano();
        Assert.Equal(AnimaSalto.ClipDespertar, f.Clips.Playing?.Name);
        Assert.Equal(body, f.Player.Transform.Position);
        Assert.False(f.Cam.canLook);
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, f.State);
        f.Seconds(PassageFixture.ClipLength + 0.1f);
        Assert.Equal(day + 1, GameGestor.Instance.partida);
        Assert.True(f.Cam.canLook);
    }

    [Fact]
    public void APassageWithoutItsPoses_IsNotPlayed_AndSaysWhy()
    {
        using var f = new PassageFixture();
        using var log = new LogCapture();
        // One passage lacks the rig's start and the other the body's end, so either gap must be
        // enough to refuse. Each refusal logs one warning.
        f.Salto.posIniCocina = null;
        f.Salto.pEndSotano = null;
        var body = f.Player.Transform.Position;
        f.Salto.Cocina1();
        f.Salto.Sotano();
        // At 30 frames a second this is about 1.3 s, longer than a glide, so a passage that had
        // started after all would show.
        f.Step(40);
        Assert.Equal(body, f.Player.Transform.Position);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, f.State);
        Assert.True(f.Cam.canLook);
        Assert.False(f.Clips.IsPlaying);
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(m => m.StartsWith("AnimaSalto::")));
    }
}
