/*
 * Builds the doll's figure alone in an empty headless world, without the house or the doll's AI,
 * and checks its animator layout, skeleton, event timing and paint. Most tests get a host and
 * figure from Make, put a request to the animator through triggers, parameters or Play, step time
 * and read the state, the bone positions or the events raised. The animator moves only as the host
 * steps, so results depend on the frame length passed to the host.
 */
using Content.Doll;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Xunit;
using static Content.Doll.DollAnimation;

namespace Content.Tests.Doll;

public class DollFigureTests
{
    /// <summary>
    /// The caller owns the host and must dispose it. At the default thirtieth of a second, half a
    /// second is 15 steps.
    /// </summary>
    private static (HeadlessHost Host, DollFigure Figure) Make(float dt = 1f / 30f)
    {
        var host = new HeadlessHost(frameDelta: dt);
        return (host, DollFigure.Build(host.World));
    }

    [Fact]
    public void Layout_HasNoFaults_AndHoldsEveryStateAndParameterTheBodyNames()
    {
        var c = CreateController();
        Assert.Empty(c.Validate());
        // Find gives null for an unknown state, so a name constant that no longer matches the
        // layout fails here and not in play.
        foreach (var state in new[] { TurnFront, TurnBack, Shoot, Burn, Climb, IdleMachine }.Concat(Poses))
            Assert.NotNull(c.Find(state));
        foreach (var trigger in Triggers)
            Assert.Equal(AnimatorParameterType.Trigger, c.Parameters[c.IndexOfParameter(trigger)].Type);
        Assert.Equal(AnimatorParameterType.Bool, c.Parameters[c.IndexOfParameter(PlayerCrouched)].Type);
        Assert.Equal(AnimatorParameterType.Bool, c.Parameters[c.IndexOfParameter(Crouched)].Type);
        Assert.Equal(AnimatorParameterType.Int, c.Parameters[c.IndexOfParameter(IdleAnimId)].Type);
    }

    /// <summary>
    /// Each row pairs the state expected with the request that should lead to it. Values set
    /// together are seen by the same step, so CrouchWalk may set its trigger before its bool. Idle2
    /// is first put into Walk, so that the pose has to be reached by leaving another state.
    /// </summary>
    public static TheoryData<string, Action<Animator>> Requests => new()
    {
        { Walk, a => a.SetTrigger(Andando) },
        { Run, a => a.SetTrigger(Correr) },
        { CrouchWalk, a => { a.SetTrigger(Andando); a.SetBool(Crouched, true); } },
        { Attack, a => a.SetTrigger(Atacar) },
        { AttackLow, a => { a.SetBool(PlayerCrouched, true); a.SetTrigger(Atacar); } },
        { Burn, a => a.SetTrigger(Quemada) },
        { Idle2, a => { a.Play(Walk); a.SetInteger(IdleAnimId, 2); a.SetTrigger(EnPose); } },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void WhatTheBodyAsks_EndsInItsState(string expected, Action<Animator> ask)
    {
        var (host, figure) = Make();
        // The host came out of a tuple, so it needs a using of its own to be disposed when the
        // test ends.
        using var _ = host;
        host.Step();
        ask(figure.Animator);
        // Long enough for a fade to end and the state after it to be taken.
        host.StepSeconds(0.5f);
        Assert.True(figure.Animator.IsPlaying(expected), $"playing {figure.Animator.CurrentState?.Name}");
    }

    [Fact]
    public void CrouchWalk_StandsBackUpWhenTheTunnelEnds_AndTheBurnSagsIntoTheStun()
    {
        var (host, figure) = Make();
        using var _ = host;
        var a = figure.Animator;
        a.Play(Walk);
        a.SetBool(Crouched, true);
        host.StepSeconds(0.5f);
        Assert.True(a.IsPlaying(CrouchWalk));
        // No trigger is set this time: clearing the bool alone has to bring the doll back to Walk.
        a.SetBool(Crouched, false);
        host.StepSeconds(0.5f);
        Assert.True(a.IsPlaying(Walk));
        a.Play(Burn);
        // Nothing is asked after Burn starts, so Stunned must follow by itself within 3.2 seconds.
        host.StepSeconds(3.2f);
        Assert.True(a.IsPlaying(Stunned));
    }

    // Hand over hand up the ladder: neither arm passes through the big head at any moment of the cycle.
    [Fact]
    public void Climb_KeepsBothArmsOutOfTheHead()
    {
        var (host, figure) = Make();
        using var _ = host;
        Transform Bone(string name) => host.World.AllObjects.First(o => o.Name == name).Transform;
        var arms = new[] { (Bone(DollBones.ForearmL), Bone(DollBones.HandL)), (Bone(DollBones.ForearmR), Bone(DollBones.HandR)) };
        figure.Animator.Play(Climb);
        float nearest = float.MaxValue;
        // 45 frames at a thirtieth of a second watch 1.5 seconds of climbing, and the smallest
        // distance over all of them is kept.
        for (int f = 0; f < 45; f++)
        {
            host.Step();
            // The head's middle lies 0.12 above its bone. The offset is turned with the head, so
            // the point stays right when the head tilts.
            var head = figure.Head.Position + System.Numerics.Vector3.Transform(new System.Numerics.Vector3(0f, 0.12f, 0f), figure.Head.Rotation);
            // Each forearm is sampled at five points from elbow to hand, both ends included, since
            // the middle of the arm can come nearer the head than either joint.
            foreach (var (elbow, hand) in arms)
                for (float t = 0f; t <= 1f; t += 0.25f)
                    nearest = MathF.Min(nearest, System.Numerics.Vector3.Distance(head, System.Numerics.Vector3.Lerp(elbow.Position, hand.Position, t)));
        }
        // The head's ball with its hair is about 0.14 m round; the forearm is a few centimetres thick.
        Assert.True(nearest > 0.16f, $"an arm comes within {nearest:F3} m of the head's middle");
    }

    // The capture waits on these: the camera is knocked down at the blow, the day ends after the landing.
    [Theory]
    [InlineData(Attack, "MazoEnable True", SueltaCam, 0.82f)]
    [InlineData(AttackLow, "MazoEnable False", SueltaCamSaw, 0.62f)]
    public void JumpScares_RaiseTheirEventsOnce_InOrder_AtTheirTimes(string state, string mallet, string blow, float blowAt)
    {
        var (host, figure) = Make();
        using var _ = host;
        var calls = new List<(string Name, float At)>();
        float start = 0f;
        // The local function reads start when an event fires, not when it is bound, so the value
        // set after the first step is the one used.
        void Record(string name) => calls.Add((name, host.World.Time.Now - start));
        // The flag is written into the recorded name, so the list comparison also checks whether
        // the mallet was switched on or off.
        figure.Animator.BindEvent(MazoEnable, (bool on) => Record($"MazoEnable {on}"));
        figure.Animator.BindEvent(blow, () => Record(blow));
        figure.Animator.BindEvent(Aterriza, () => Record(Aterriza));
        host.Step();
        start = host.World.Time.Now;
        // The crouch flag is set before the trigger and chooses between the high and the low
        // attack.
        figure.Animator.SetBool(PlayerCrouched, state == AttackLow);
        figure.Animator.SetTrigger(Atacar);
        host.StepSeconds(3f);
        // The whole list is compared, so an event raised twice, missing or out of order fails.
        Assert.Equal(new[] { mallet, blow, Aterriza }, calls.Select(c => c.Name));
        // An event can only be seen on a step, so it may come up to one frame late. For 0.82 the
        // window runs to about 0.854, and step 25, at 0.833, falls inside it.
        Assert.InRange(calls[1].At, blowAt, blowAt + 1f / 30f + 1e-3f);
    }

    [Fact]
    public void Figure_NamesTheBonesTheDollWires_AndStartsWithTheMalletAway()
    {
        var (host, figure) = Make();
        using var _ = host;
        Assert.Equal(DollBones.Cintura, figure.Cintura.Name);
        Assert.Equal(DollBones.Cuello, figure.Cuello.Name);
        Assert.True(figure.Eyes.IsChildOf(figure.Head));
        Assert.True(figure.Eyes.Position.Y > 1.1f && figure.Eyes.Position.Y < 1.3f);
        // Each look chain must run down the skeleton, with its last bone somewhere below its
        // first.
        Assert.All(figure.LookChains, chain => Assert.True(chain.Last.IsChildOf(chain.First)));
        Assert.False(figure.Mallet!.Enabled);
        // The mallet is kept out of the suit's renderers, so code that goes through the suit does
        // not touch it.
        Assert.DoesNotContain(figure.Mallet, figure.Suit);
        Assert.True(figure.Ragdoll.IsKinematic);
        // The clips key only bones of the skeleton (the animator names any it cannot find).
        Assert.All(figure.Animator.Bones, b => Assert.Contains(DollBones.Table, t => t.Name == b.Name));
        Assert.Contains(figure.Cintura, figure.Animator.Bones);
    }

    [Fact]
    public void Look_PartOnAMissingBoneIsLeftOutWithALogLine_AndRepaintChangesOnlyColours()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // One part is added on a bone the skeleton lacks and one existing part is taken away.
        var look = DollLook.Porcelain.WithPart(new DollPart("Cola", "cola", Engine.Rendering.Mesh.Box, default, System.Numerics.Vector3.One, default, DollSlot.Dress))
            .Without("Grieta");
        var figure = DollFigure.Build(host.World, look);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("part 'Cola' sits on bone 'cola'"));
        // The look asks for as many parts as Porcelain, one more and one less, but the part
        // without a bone gets no renderer, which leaves Porcelain's count less one.
        Assert.Equal(DollLook.Porcelain.Parts.Count - 1, figure.Renderers.Count);

        var blue = new Color(0.2f, 0.4f, 0.9f);
        // Only the Dress paint is replaced and the other slots keep theirs, so the body must turn
        // blue while the eyes do not.
        var frozen = look with { Paints = look.Paints.ToDictionary(p => p.Key, p => p.Key == DollSlot.Dress ? new DollPaint(blue, Color.Black) : p.Value) };
        figure.Repaint(frozen);
        Assert.Equal(blue, figure.Body!.Material.Color);
        Assert.NotEqual(blue, figure.EyeRenderer!.Material.Color);
        // The look still lists the part without a bone, and repainting must neither add a renderer
        // for it nor drop one.
        Assert.Equal(DollLook.Porcelain.Parts.Count - 1, figure.Renderers.Count);
    }
}
