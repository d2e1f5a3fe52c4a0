/*
 * Checks how an animator enters a nested state machine, with a behaviour that picks the state to
 * land in. Layout builds a Walk state beside an Idle machine of four poses, and triggers lead from
 * any state to either. On entry PickPose takes the next number from its queue and writes it to
 * idleAnimID, which the entry transitions then read. Tests see the result through the playing
 * state, the hip angle and the count of entries.
 */
using Engine.Animation;
using Xunit;

namespace Engine.Tests.Animation;

public class SubStateMachineTests
{
    /// <summary>Picks the idle variant as the doll's idle machine does, from a queue in tests.</summary>
    private sealed class PickPose(Queue<int> picks) : StateMachineBehaviour
    {
        /// <summary>
        /// Counts entries, so a test can tell a re-entry from a pose that simply kept playing.
        /// </summary>
        public int Entered;
        public override void OnStateMachineEnter(Animator animator)
        {
            Entered++;
            // Each entry uses up one pick, and Dequeue throws on an empty queue, so a test must
            // supply at least as many picks as entries.
            animator.SetInteger("idleAnimID", picks.Dequeue());
        }
    }

    private static (AnimationRig Rig, PickPose Pick) Layout(params int[] picks)
    {
        var rig = new AnimationRig(dt: 0.25f);
        var c = rig.Controller.AddTrigger("enPose").AddTrigger("andando").AddInt("idleAnimID");
        var walk = c.Root.AddState("Walk", null);
        var idle = c.Root.AddStateMachine("Idle");
        var pick = new PickPose(new Queue<int>(picks));
        idle.AddBehaviour(pick);
        for (int i = 0; i < 4; i++)
        {
            var pose = idle.AddState($"Idle{i}", AnimationRig.Hold($"idle{i}", i * 10f));
            // Idle0 gets no entry transition: a pick of 0 matches no condition, and the machine
            // falls back to its first state. The poses hold 0, 10, 20 and 30 degrees, which lets a
            // test recognise them by yaw.
            if (i > 0) idle.AddEntryTransition(pose).IfEqual("idleAnimID", i);
        }
        // The fade lasts one 0.25 s frame, so tests step twice after enPose; the way back to Walk
        // has no fade and gets one step.
        c.AddAnyStateTransition(idle).If("enPose").Fade(0.25f);
        c.AddAnyStateTransition(walk).If("andando");
        return (rig, pick);
    }

    [Fact]
    public void EnteringTheMachine_RunsItsBehaviourFirst_SoTheEntryTakesThePickedState()
    {
        var (rig, pick) = Layout(0, 3);
        using var _ = rig;
        rig.Animator.Controller = rig.Controller;
        rig.Animator.Play("Walk");
        rig.Animator.SetTrigger("enPose");
        rig.Host.Step(2);
        Assert.True(rig.Animator.IsPlaying("Idle0"));
        rig.Animator.SetTrigger("andando");
        rig.Host.Step();
        rig.Animator.SetTrigger("enPose");
        rig.Host.Step(2);
        Assert.True(rig.Animator.IsPlaying("Idle3"));
        Assert.Equal(30f, rig.HipYaw, 2);
        Assert.Equal(2, pick.Entered);
    }

    [Fact]
    public void AnyStateIntoTheMachine_DoesNotReenterItFromInside_AndPlayingTheMachineByNameEntersIt()
    {
        // The second pick differs from the first, so an unwanted re-entry would show as Idle1 as
        // well as in the count.
        var (rig, pick) = Layout(2, 1);
        using var _ = rig;
        rig.Animator.Controller = rig.Controller;
        rig.Animator.Play("Idle");
        Assert.Equal(1, pick.Entered);
        rig.Host.Step();
        Assert.True(rig.Animator.IsPlaying("Idle2"));
        // A pose trigger while already posing waits (it is not consumed by a restart).
        rig.Animator.SetTrigger("enPose");
        rig.Host.Step(3);
        Assert.Equal(1, pick.Entered);
        Assert.True(rig.Animator.IsPlaying("Idle2"));
    }

    /// <summary>A doll going in and out of its idle machine all game: its pick and entry make no garbage.</summary>
    [Fact]
    public void EnteringTheMachineAgainAndAgain_AllocatesNothing()
    {
        // The warm-up round takes one pick and each measured run takes 20, so 200 picks are enough
        // for nine runs.
        var (rig, pick) = Layout(Enumerable.Range(0, 200).Select(i => i % 4).ToArray());
        using var _ = rig;
        rig.Animator.Controller = rig.Controller;
        rig.Animator.Play("Walk");
        void Round()
        {
            rig.Animator.SetTrigger("enPose");
            rig.Host.Step(2);
            rig.Animator.SetTrigger("andando");
            rig.Host.Step();
        }
        // A first round outside the measurement keeps one-time costs, such as first-call setup,
        // out of the count.
        Round();
        Assert.Equal(0, Core.Allocations.Fewest(() => { for (int i = 0; i < 20; i++) Round(); }));
        Assert.True(pick.Entered > 20);
    }
}
