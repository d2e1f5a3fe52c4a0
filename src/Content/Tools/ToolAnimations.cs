using System.Numerics;
using Engine.Animation;

namespace Content.Tools;

/// <summary>
/// The tools' animator controllers: the lighter opening (lid back, flame up) and closing; the shotgun's
/// kick and pump; the candy gun's kick; the trunk's ice sinking away as it melts.
/// </summary>
public static class ToolAnimations
{
    public const string Rest = "Rest", FlashEvent = "Flash";

    public static AnimatorController Lighter()
    {
        var open = new AnimationClip("LighterOpen", 0.25f, false);
        open.Bone(ToolFigures.LighterLid).Rotation(0f, 0f, 0f, 0f).Rotation(0.15f, 0f, 0f, 110f);
        open.Bone(ToolFigures.LighterFlame).Position(0f, new Vector3(0, 0.03f, 0)).Position(0.1f, new Vector3(0, 0.03f, 0))
            .Position(0.25f, new Vector3(0, 0.055f, 0));
        open.AddEvent(0f, MiniMechero.ShowEvent);
        var close = new AnimationClip("LighterClose", 0.25f, false);
        close.Bone(ToolFigures.LighterLid).Rotation(0f, 0f, 0f, 110f).Rotation(0.2f, 0f, 0f, 0f);
        close.Bone(ToolFigures.LighterFlame).Position(0f, new Vector3(0, 0.03f, 0));
        close.AddEvent(0.25f, MiniMechero.HideEvent);

        var c = new AnimatorController("Lighter");
        var closed = c.Root.AddState(GestorArma.CloseState, close);
        c.Root.AddState(GestorArma.OpenState, open);
        c.Root.DefaultNode = closed;
        return c;
    }

    public static AnimatorController Shotgun()
    {
        var rest = new AnimationClip("GunRest", 1f, true);
        rest.Bone(ToolFigures.GunBody).Rotation(0f, 0f, 0f, 0f).Position(0f, Vector3.Zero);
        var shoot = new AnimationClip("GunShoot", 0.45f, false);
        shoot.Bone(ToolFigures.GunBody).Rotation(0f, 0f, 0f, 0f).Rotation(0.04f, -16f, 0f, 0f).Rotation(0.3f, 0f, 0f, 0f)
            .Position(0f, Vector3.Zero).Position(0.04f, new Vector3(0, 0.02f, -0.08f)).Position(0.3f, Vector3.Zero);
        shoot.AddEvent(0f, FlashEvent);
        var reload = new AnimationClip("GunReload", 0.6f, false);
        reload.Bone(ToolFigures.GunBody).Rotation(0f, 0f, 0f, 0f).Rotation(0.15f, 0f, 0f, 20f).Rotation(0.5f, 0f, 0f, 0f);
        reload.Bone(ToolFigures.GunPump).Position(0f, new Vector3(0, 0, 0.28f)).Position(0.25f, new Vector3(0, 0, 0.16f))
            .Position(0.45f, new Vector3(0, 0, 0.28f));

        var c = new AnimatorController("Shotgun");
        var restState = c.Root.AddState(Rest, rest);
        var shootState = c.Root.AddState(GestorArma.ShootClip, shoot);
        var reloadState = c.Root.AddState(GestorArma.ReloadClip, reload);
        shootState.AddTransition(restState).AfterExitTime(1f).Fade(0.1f);
        reloadState.AddTransition(restState).AfterExitTime(1f).Fade(0.1f);
        c.Root.DefaultNode = restState;
        return c;
    }

    public static AnimatorController CandyGun()
    {
        var rest = new AnimationClip("CandyRest", 1f, true);
        rest.Bone(ToolFigures.GunBody).Rotation(0f, 0f, 0f, 0f);
        var shoot = new AnimationClip("CandyShoot", 0.35f, false);
        shoot.Bone(ToolFigures.GunBody).Rotation(0f, 0f, 0f, 0f).Rotation(0.1f, -10f, 0f, 0f).Rotation(0.35f, 0f, 0f, 0f);

        var c = new AnimatorController("CandyGun");
        c.AddTrigger(Christmas.ShootTrigger);
        var restState = c.Root.AddState(Rest, rest);
        var shootState = c.Root.AddState("Shooting", shoot);
        c.AddAnyStateTransition(shootState).If(Christmas.ShootTrigger);
        shootState.AddTransition(restState).AfterExitTime(1f).Fade(0.1f);
        c.Root.DefaultNode = restState;
        return c;
    }

    /// <summary>The ice stands on the trunk, and its state "Hielo" sinks it into the car's body as it melts.</summary>
    public static AnimatorController Ice(string iceBone)
    {
        var still = new AnimationClip("IceStill", 1f, true);
        still.Bone(iceBone).Position(0f, Vector3.Zero);
        var melt = new AnimationClip("IceMelt", 2.5f, false);
        melt.Bone(iceBone).Position(0f, Vector3.Zero).Position(2.5f, new Vector3(0, -0.9f, 0));
        var c = new AnimatorController("Ice");
        var frozen = c.Root.AddState("Frozen", still);
        c.Root.AddState(GestorArma.MeltState, melt);
        c.Root.DefaultNode = frozen;
        return c;
    }
}
