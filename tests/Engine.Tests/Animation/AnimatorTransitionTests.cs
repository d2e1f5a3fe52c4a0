/*
 * Checks how the animator chooses and changes states: by parameters, from any state, at an exit
 * time and by name. Each test lays out states and conditions on the rig's controller, starts it,
 * sets parameters and steps the host, then asks which state is playing. Frames last 0.125 s unless
 * the rig is told otherwise, and Start has already played one of them, which the frame counts
 * below rely on. States with a null clip serve where only the switching matters.
 */
using Engine.Animation;
using Xunit;

namespace Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// The first value is the name of the state the parameter must lead to, so it has to match a
    /// state added in Layout.
    /// </summary>
    public static TheoryData<string, Action<Animator>> ParameterRows => new()
    {
        { "trigger", a => a.SetTrigger("go") },
        { "bool", a => a.SetBool("crouched", true) },
        { "int", a => a.SetInteger("pose", 2) },
        { "float", a => a.SetFloat("speed", 0.6f) },
    };

    /// <summary>
    /// One idle state with four ways out, each tied to its own parameter, so that setting one
    /// cannot open another. The caller owns the rig and must dispose it.
    /// </summary>
    private static AnimationRig Layout(out AnimatorState idle)
    {
        var rig = new AnimationRig();
        var c = rig.Controller.AddTrigger("go").AddBool("crouched").AddInt("pose").AddFloat("speed");
        idle = c.Root.AddState("Idle", AnimationRig.Hold("idle", 0f));
        idle.AddTransition(c.Root.AddState("trigger", AnimationRig.Hold("t", 10f))).If("go");
        idle.AddTransition(c.Root.AddState("bool", AnimationRig.Hold("b", 20f))).If("crouched");
        idle.AddTransition(c.Root.AddState("int", AnimationRig.Hold("i", 30f))).IfEqual("pose", 2);
        idle.AddTransition(c.Root.AddState("float", AnimationRig.Hold("f", 40f))).IfGreater("speed", 0.5f);
        return rig;
    }

    [Theory]
    [MemberData(nameof(ParameterRows))]
    public void Parameter_MovesIdleToItsState_InTheSameFrame(string expected, Action<Animator> set)
    {
        using var rig = Layout(out _);
        rig.Start();
        Assert.True(rig.Animator.IsPlaying("Idle"));
        set(rig.Animator);
        rig.Host.Step();
        Assert.True(rig.Animator.IsPlaying(expected));
        // In the trigger row this shows that the transition used the trigger up; in the others it
        // was never set.
        Assert.False(rig.Animator.GetTrigger("go"));
    }

    [Fact]
    public void UnmetConditions_StayInIdle_AndAnUnusedTriggerStaysSet()
    {
        using var rig = new AnimationRig();
        var c = rig.Controller.AddTrigger("go").AddTrigger("other").AddInt("pose");
        var idle = c.Root.AddState("Idle", null);
        // Both conditions must hold together. The trigger alone neither moves the state nor is
        // used up while the integer is wrong.
        idle.AddTransition(c.Root.AddState("Walk", null)).If("go").IfEqual("pose", 1);
        rig.Start();
        rig.Animator.SetTrigger("go");
        rig.Animator.SetTrigger("other");
        rig.Host.Step(3);
        Assert.True(rig.Animator.IsPlaying("Idle"));
        Assert.True(rig.Animator.GetTrigger("go"));
        rig.Animator.SetInteger("pose", 1);
        rig.Host.Step();
        Assert.True(rig.Animator.IsPlaying("Walk"));
        Assert.False(rig.Animator.GetTrigger("go"));
        // Taking a transition clears only the triggers it tests.
        Assert.True(rig.Animator.GetTrigger("other"));
    }

    [Fact]
    public void AnyState_CutsIntoAFade_ButDoesNotRestartItsOwnTarget()
    {
        using var rig = new AnimationRig();
        var c = rig.Controller.AddTrigger("walk").AddBool("burn");
        var idle = c.Root.AddState("Idle", null);
        var walk = c.Root.AddState("Walk", null);
        var burn = c.Root.AddState("Burn", AnimationRig.Turn("burn", 0f, 90f, 2f));
        idle.AddTransition(walk).If("walk").Fade(1f);
        c.AddAnyStateTransition(burn).If("burn");
        rig.Start();
        rig.Animator.SetTrigger("walk");
        rig.Host.Step();
        // The fade to Walk takes 1 s and has run for a single frame, so the cut to Burn lands in
        // the middle of it.
        Assert.True(rig.Animator.IsInTransition);
        rig.Animator.SetBool("burn", true);
        rig.Host.Step(4);
        Assert.True(rig.Animator.IsPlaying("Burn"));
        // Burn's transition has no fade, so the cut also ends the fade that was under way.
        Assert.False(rig.Animator.IsInTransition);
        // The bool still holds, yet the state plays on instead of starting over every frame.
        Assert.Equal(4 * 0.125f / 2f, rig.Animator.CurrentState!.Value.NormalizedTime, 4);
    }

    /// <summary>
    /// A figure changing gait all game: fades, fades cut short, cuts and plays by name, and no garbage
    /// for any of them; the pose still ends where the last state puts it.
    /// </summary>
    [Fact]
    public void ChangingStatesAgainAndAgain_AllocatesNothing()
    {
        using var rig = new AnimationRig();
        var c = rig.Controller.AddInt("gait");
        var idle = c.Root.AddState("Idle", AnimationRig.Hold("idle", 0f));
        var walk = c.Root.AddState("Walk", AnimationRig.Hold("walk", 30f));
        var run = c.Root.AddState("Run", AnimationRig.Hold("run", 60f));
        idle.AddTransition(walk).IfEqual("gait", 1).Fade(0.5f);
        walk.AddTransition(run).IfEqual("gait", 2).Fade(0.5f);
        run.AddTransition(idle).IfEqual("gait", 0);
        rig.Start();
        // Ends in Idle with gait 0, just as it began, so that repeated rounds take the same path.
        // The plays by name stay put because neither Walk nor Idle has a way out at gait 0.
        void Round()
        {
            rig.Animator.SetInteger("gait", 1);
            rig.Host.Step(8);                       // a whole fade
            rig.Animator.SetInteger("gait", 2);
            // Two frames are 0.25 s, half of the fade from Walk to Run.
            rig.Host.Step(2);                       // cut short by the cut below
            rig.Animator.SetInteger("gait", 0);
            rig.Host.Step(8);
            rig.Animator.Play("Walk");
            rig.Host.Step();
            rig.Animator.Play("Idle");
            rig.Host.Step();
        }
        // A round outside the measurement, so that one-time allocations on first use do not count.
        Round();
        // Twenty rounds of twenty frames each, so even an allocation made once a round would show.
        Assert.Equal(0, Core.Allocations.Fewest(() => { for (int i = 0; i < 20; i++) Round(); }));
        Assert.True(rig.Animator.IsPlaying("Idle"));
        Assert.Equal(0f, rig.HipYaw, 2);
    }

    /// <summary>
    /// The frame count is the mark divided by the step, rounded up: 0.5 / 0.125 = 4, 1.5 / 0.125 =
    /// 12, and 0.9 / 0.125 = 7.2 becomes 8. In that last row the loop has come round to its start
    /// by then, so comparing only the time within the pass would miss the mark.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 8)]   // a one-shot leaves when it has played through
    [InlineData(true, 0.5f, 4)]  // a loop below 1 leaves at the first pass of the mark
    [InlineData(true, 1.5f, 12)]
    [InlineData(true, 0.9f, 8)]  // a step from 0.875 to 1.0 passes the mark though no frame lands between it and the loop's end
    public void ExitTime_LeavesAtTheNormalizedMark(bool loop, float exit, int framesToMark)
    {
        using var rig = new AnimationRig();
        var c = rig.Controller;
        var turn = c.Root.AddState("Turn", AnimationRig.Turn("turn", 0f, 90f, 1f, loop));
        turn.AddTransition(c.Root.AddState("Idle", null)).AfterExitTime(exit);
        rig.Start();
        // The first frame already played 0.125 s; the exit is seen on the frame after the mark is reached.
        rig.Host.Step(framesToMark - 1);
        Assert.True(rig.Animator.IsPlaying("Turn"));
        rig.Host.Step();
        Assert.True(rig.Animator.IsPlaying("Idle"));
    }

    [Fact]
    public void Play_SwitchesAtOnce_AndUnknownNamesAreLoggedOnceAndIgnored()
    {
        using var rig = new AnimationRig();
        using var log = new LogCapture();
        var c = rig.Controller.AddTrigger("go");
        c.Root.AddState("Idle", AnimationRig.Hold("idle", 0f));
        c.Root.AddState("Quemada", AnimationRig.Hold("burn", 45f));
        rig.Start();
        rig.Animator.Play("Quemada");
        // An unknown name must leave the earlier request for Quemada standing.
        rig.Animator.Play("Nowhere");
        rig.Animator.Play("Nowhere");
        rig.Animator.SetTrigger("missing");
        // The parameter exists but is a trigger, so setting it as a bool is refused with a
        // warning.
        rig.Animator.SetBool("go", true);
        rig.Host.Step();
        Assert.True(rig.Animator.IsPlaying("Quemada"));
        Assert.False(rig.Animator.IsInTransition);
        Assert.Equal(45f, rig.HipYaw, 2);
        // One for the unknown state, though it was asked for twice, one for the missing trigger
        // and one for the mistyped bool.
        Assert.Equal(3, log.Messages(LogLevel.Warning).Count());
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("no state 'Nowhere'"));
    }

    [Fact]
    public void Layout_WithConditionsOnMissingOrMistypedParameters_IsNamedOnceWhenBound_AndThoseNeverFire()
    {
        using var rig = new AnimationRig();
        using var log = new LogCapture();
        var c = rig.Controller.AddBool("crouched");
        var idle = c.Root.AddState("Idle", null);
        idle.AddTransition(c.Root.AddState("Walk", null)).If("walking");
        // The parameter exists, but as a bool, which cannot be compared with a number.
        idle.AddTransition(c.Root.AddState("Crouch", null)).IfEqual("crouched", 1);
        // Validate reports both faults on the layout alone, before any animator is bound to it.
        Assert.Equal(2, c.Validate().Count);
        rig.Start();
        // Even a true value must not satisfy the numeric test against 1.
        rig.Animator.SetBool("crouched", true);
        rig.Host.Step(3);
        Assert.True(rig.Animator.IsPlaying("Idle"));
        // Gathered after several frames, so a warning repeated on each evaluation would break the
        // Single checks.
        var lines = log.Messages(LogLevel.Warning).ToList();
        Assert.Single(lines, m => m.Contains("reads missing parameter 'walking'"));
        Assert.Single(lines, m => m.Contains("tests Bool 'crouched' with Equals"));
    }
}
