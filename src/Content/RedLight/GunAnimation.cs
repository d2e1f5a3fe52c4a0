using System.Numerics;
using Engine.Animation;

namespace Content.RedLight;

/// <summary>
/// The shooter's gun: at rest, then the shot. The trigger comes as the shooter raises its arm; the
/// bang follows two seconds later with the loss sounds, so the fire clip aims first and kicks then.
/// </summary>
public static class GunAnimation
{
    public const string Fire = "Disparo";
    public const string Rest = "Rest", Firing = "Firing";
    /// <summary>The part of the gun the kick moves.</summary>
    public const string Body = "GunBody";
    public const string FlashEvent = "Flash";
    /// <summary>Seconds from the trigger to the bang.</summary>
    public const float BangAt = 2f;

    public static AnimatorController CreateController()
    {
        var rest = new AnimationClip("GunRest", 1f, true);
        rest.Bone(Body).Position(0f, Vector3.Zero);
        var fire = new AnimationClip("GunFire", BangAt + 0.4f, false);
        // The barrel points down the arm (-Y of the hand), so the kick is toward +Y.
        fire.Bone(Body).Position(0f, Vector3.Zero).Position(BangAt, Vector3.Zero)
            .Position(BangAt + 0.04f, new Vector3(0f, 0.07f, 0f)).Position(BangAt + 0.35f, Vector3.Zero);
        fire.Bone(Body).Rotation(0f, 0f, 0f, 0f).Rotation(BangAt, 0f, 0f, 0f)
            .Rotation(BangAt + 0.04f, -14f, 0f, 0f).Rotation(BangAt + 0.35f, 0f, 0f, 0f);
        fire.AddEvent(BangAt, FlashEvent);

        var c = new AnimatorController("Gun");
        c.AddTrigger(Fire);
        var restState = c.Root.AddState(Rest, rest);
        var firing = c.Root.AddState(Firing, fire);
        c.AddAnyStateTransition(firing).If(Fire);
        firing.AddTransition(restState).AfterExitTime(1f).Fade(0.2f);
        c.Root.DefaultNode = restState;
        return c;
    }
}
