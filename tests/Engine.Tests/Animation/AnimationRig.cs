/*
 * Sets up the small animated figure that the animator tests share. A test builds the rig, adds
 * states to its Controller, then calls Start, or assigns the controller itself when it wants to
 * count frames from zero. Stepping Host then plays the clips, and HipYaw reads the result.
 * Disposing the rig disposes the host.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;

namespace Engine.Tests.Animation;

/// <summary>A two-bone rig ("hip" with child "head") under an animator, in a headless world.</summary>
internal sealed class AnimationRig : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly Animator Animator;
    public readonly Transform Hip, Head;
    public readonly AnimatorController Controller = new("test");

    public AnimationRig(float dt = 0.125f)
    {
        Host = new HeadlessHost(frameDelta: dt);
        var root = Host.World.CreateObject("rig");
        Hip = Host.World.CreateObject("hip", root.Transform).Transform;
        Head = Host.World.CreateObject("head", Hip).Transform;
        // This offset is the head's bind pose, to which it returns when a clip does not key it.
        Head.LocalPosition = new Vector3(0f, 0.5f, 0f);
        Animator = root.AddComponent<Animator>();
    }

    /// <summary>A clip that turns the hip's yaw from <paramref name="fromYaw"/> to <paramref name="toYaw"/> over its length.</summary>
    public static AnimationClip Turn(string name, float fromYaw, float toYaw, float length = 1f, bool loop = false)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.Bone("hip").Rotation(0f, 0f, fromYaw, 0f).Rotation(length, 0f, toYaw, 0f);
        return clip;
    }

    /// <summary>
    /// With a single key there is nothing to interpolate, so the yaw stays the same at any time.
    /// </summary>
    public static AnimationClip Hold(string name, float yaw, float length = 1f, bool loop = true)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.Bone("hip").Rotation(0f, 0f, yaw, 0f);
        return clip;
    }

    public float HipYaw => MathUtil.ToEuler(Hip.LocalRotation).Y;

    /// <summary>
    /// States and parameters should be added before this call. It also plays one frame, so tests
    /// that use it begin one step into the clip.
    /// </summary>
    public void Start()
    {
        Animator.Controller = Controller;
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
