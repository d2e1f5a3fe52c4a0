/*
 * Checks the pose the animator writes to the bones: sampling between keys, looping, cross-fading,
 * disabling and falling back to the bind pose. The tests step the rig and compare the hip's yaw,
 * or the head's height, with values worked out from the clip. Yaws are compared to two decimals,
 * as they pass through quaternions.
 */
using System.Numerics;
using Engine.Animation;
using Xunit;

namespace Engine.Tests.Animation;

public class AnimatorPoseTests
{
    [Theory]
    [InlineData(0.25f, 22.5f)]
    [InlineData(0.5f, 45f)]
    [InlineData(1.5f, 90f)]  // a one-shot holds its last key
    public void Clip_IsSampledBetweenKeys(float seconds, float yaw)
    {
        using var rig = new AnimationRig(dt: 0.125f);
        rig.Controller.Root.AddState("Turn", AnimationRig.Turn("turn", 0f, 90f));
        rig.Animator.Controller = rig.Controller;
        // Start is not used here, so the time stepped is the time played: 0.25 s of a 90 degree
        // turn in 1 s gives 22.5.
        rig.Host.StepSeconds(seconds);
        Assert.Equal(yaw, rig.HipYaw, 2);
    }

    [Fact]
    public void LoopingClip_Wraps()
    {
        using var rig = new AnimationRig(dt: 0.25f);
        rig.Controller.Root.AddState("Turn", AnimationRig.Turn("turn", 0f, 80f, 1f, loop: true));
        rig.Animator.Controller = rig.Controller;
        // 1.5 s into a 1 s loop is 0.5 s into the second pass, so half of 80 degrees.
        rig.Host.StepSeconds(1.5f);
        Assert.Equal(40f, rig.HipYaw, 2);
    }

    [Fact]
    public void CrossFade_BlendsFromTheOldPoseToTheNew_ByElapsedOverDuration()
    {
        using var rig = new AnimationRig(dt: 0.125f);
        var c = rig.Controller.AddTrigger("go");
        var a = c.Root.AddState("A", AnimationRig.Hold("a", 0f));
        a.AddTransition(c.Root.AddState("B", AnimationRig.Hold("b", 80f))).If("go").Fade(0.5f);
        rig.Start();
        rig.Animator.SetTrigger("go");
        var seen = new List<(float Weight, float Yaw)>();
        for (int i = 0; i < 5; i++)
        {
            // The frame that takes the trigger already counts towards the fade: 0.125 / 0.5 =
            // 0.25, and 0.25 of the way from 0 to 80 is 20. The fifth frame shows that the weight
            // stays at 1 once the fade is over.
            rig.Host.Step();
            seen.Add((rig.Animator.TransitionWeight, rig.HipYaw));
        }
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f, 1f }, seen.Select(s => s.Weight));
        Assert.Equal(new[] { 20f, 40f, 60f, 80f, 80f }, seen.Select(s => MathF.Round(s.Yaw, 2)));
        Assert.False(rig.Animator.IsInTransition);
    }

    [Fact]
    public void Disabled_KeepsItsLastPose_AndResumesWhereItStopped()
    {
        using var rig = new AnimationRig(dt: 0.125f);
        rig.Controller.Root.AddState("Turn", AnimationRig.Turn("turn", 0f, 80f, 1f, loop: true));
        rig.Start();
        rig.Host.Step();
        // Each frame turns 80 * 0.125 = 10 degrees, and Start has already played one.
        Assert.Equal(20f, rig.HipYaw, 2);
        rig.Animator.Enabled = false;
        rig.Host.Step(3);
        Assert.Equal(20f, rig.HipYaw, 2);
        rig.Animator.Enabled = true;
        rig.Host.Step();
        // One more frame's 10 degrees; had time run on while disabled, the yaw would be 60.
        Assert.Equal(30f, rig.HipYaw, 2);
    }

    /// <summary>
    /// Bends a bone on top of the animated pose each frame, noting the yaw it found before doing
    /// so.
    /// </summary>
    private sealed class Bender : Component
    {
        public Transform? Bone;
        public readonly List<float> SeenBefore = new();
        protected internal override void LateUpdate()
        {
            // Must be read before the bend. If the animator did not rewrite the pose, the list
            // would climb 10, 15, 20 instead of staying at 10.
            SeenBefore.Add(MathUtil.ToEuler(Bone!.LocalRotation).Y);
            Bone.LocalRotation *= MathUtil.Euler(0f, 5f, 0f);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]  // a frozen animator still rewrites the pose
    public void BendInLateUpdate_LandsOnAFreshPose_EveryFrame(float speed)
    {
        using var rig = new AnimationRig(dt: 0.125f);
        rig.Controller.Root.AddState("Hold", AnimationRig.Hold("hold", 10f));
        var bender = rig.Animator.GameObject.AddComponent<Bender>();
        bender.Bone = rig.Hip;
        rig.Start();
        // Set after Start, so the frozen case has one normal frame behind it and must keep
        // rewriting that pose.
        rig.Animator.Speed = speed;
        rig.Host.Step(4);
        Assert.All(bender.SeenBefore, y => Assert.Equal(10f, y, 2));
        Assert.Equal(15f, rig.HipYaw, 2);
    }

    [Fact]
    public void UnkeyedBones_RestAtTheirBindPose_AndMissingBonesAreNamed()
    {
        using var rig = new AnimationRig();
        using var log = new LogCapture();
        var clip = new AnimationClip("walk", 1f, true);
        clip.Bone("head").Position(0f, new Vector3(0f, 1f, 0f));
        // The rig has no such bone; the clip must still move the head and the warning must name
        // the tail.
        clip.Bone("tail").Rotation(0f, 0f, 30f, 0f);
        var c = rig.Controller.AddTrigger("go");
        var a = c.Root.AddState("Walk", clip);
        a.AddTransition(c.Root.AddState("Idle", AnimationRig.Hold("idle", 15f))).If("go");
        rig.Start();
        Assert.Equal(1f, rig.Head.LocalPosition.Y, 4);
        rig.Animator.SetTrigger("go");
        rig.Host.Step();
        // Idle keys only the hip, so the head must drop from the walk's 1 to its bind height
        // instead of keeping the last animated value.
        Assert.Equal(0.5f, rig.Head.LocalPosition.Y, 4);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("does not have: tail"));
    }
}
