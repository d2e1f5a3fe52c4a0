using System.Numerics;
using Engine;
using Engine.Rendering;

namespace tarnwick;

/// <summary>
/// The first-person look camera: a scene object of its own that, after every update, jumps to the
/// player's eyes, turns toward the look angles the drags accumulate and turns the body to the same
/// yaw. Angles: negative pitch looks up; yaw and pitch are kept in (-180, 180].
/// </summary>
public sealed partial class CamController : Component, IWiringCheck
{
    private static CamController? latest;

    /// <summary>The most recently created look camera (a later copy replaces an earlier one).</summary>
    public static CamController? instance => latest is { IsAlive: true } ? latest : null;

    public Camera? camPickup;
    public Camera? mCamera;
    public float sensivityValue = 5f;
    public Transform? player;
    public Transform? eyesPosition;
    public Transform? camTransform;
    public float desiredX;
    public float desiredY;
    public bool canLook = true;
    public CameraShake? Shake;
    public bool docked;
    public Transform? target;
    public bool jumpscare;
    public bool docking;
    public Transform? publicCarEyes;
    public bool draging;
    private bool warnedBadDrag;

    protected override void Awake()
    {
        latest = this;
        // Before a choice the slider's middle; a stored low value stays low, so the slider's left end is slow.
        sensivityValue = LookSensitivitySetting.ReadOrDefault(World.Preferences);
        camTransform = Transform;
        Shake = GetComponent<CameraShake>();
    }

    protected override void OnDestroy() => Singleton.Release(ref latest, this);

    public void Inicializa()
    {
        var p = TaviPlayer.Instance;
        if (p is null) { Log.Warning("CamController:: Inicializa without a player."); return; }
        player = p.Transform;
        eyesPosition = p.Eyes;
        IgnoreBody(p.GetComponent<Engine.Physics.CharacterController>());
    }

    public void OnStartOrbit() => draging = true;

    public void OnFinishOrbit(float dx, float dy) => draging = false;

    /// <summary>
    /// A look drag of (dx, dy) screen pixels, y positive upward. A pixel turns the view by the
    /// setting's degrees, whatever the frame time: the pixels of a drag are already per frame.
    /// </summary>
    public void DoOrbit(float dx, float dy)
    {
        if (!draging) return;
        float k = LookSensitivitySetting.DegreesPerPixel(sensivityValue);
        float x = desiredX + dx * k;
        float y = desiredY - dy * k;
        // A drag that is not a number would turn the body into one.
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            if (!warnedBadDrag) Log.Warning($"CamController:: look drag ({dx}, {dy}) is not a number; ignored.");
            warnedBadDrag = true;
            return;
        }
        desiredX = x;
        desiredY = Math.Clamp(y, -85f, 85f);
    }

    public void UpdateCameraToCurrentRotation()
    {
        var e = Transform.EulerAngles;
        desiredX = CheckAngle(e.Y);
        desiredY = CheckAngle(e.X);
    }

    /// <summary>Maps an angle in [0, 360) into (-180, 180].</summary>
    public float CheckAngle(float value)
    {
        float b = value - 180f;
        return b > 0f ? b - 180f : b + 180f;
    }

    public void LookAtPosition(Vector3 point)
    {
        var dir = point - Transform.Position;
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-8f) return;
        Transform.Rotation = MathUtil.LookRotation(dir);
    }

    public void LookNPC(Transform who)
    {
        canLook = false;
        Transform.LookAt(who.Position);
    }

    public void FollowCar()
    {
        if (publicCarEyes is null) { Log.Warning("CamController:: FollowCar without car eyes."); return; }
        eyesPosition = publicCarEyes;
        canLook = false;
        Transform.SetParent(publicCarEyes, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    public void FollowPlayer()
    {
        Transform.SetParent(null, true);
        canLook = true;
        eyesPosition = TaviPlayer.Instance?.Eyes ?? eyesPosition;
    }

    protected override void LateUpdate()
    {
        if (jumpscare && target is not null) Transform.LookAt(target.Position);
        if (!canLook || jumpscare) return;
        if (eyesPosition is null) return;
        Transform.Position = eyesPosition.Position;
        if (docking) return;
        float t = Math.Clamp(Time.DeltaTime * 20f, 0f, 1f);
        if (docked) desiredY = Math.Clamp(desiredY, -40f, 40f);
        var goal = MathUtil.Euler(desiredY, desiredX, 0f);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, goal, t);
        if (!docked && player is not null) player.Rotation = MathUtil.Euler(0f, desiredX, 0f);
    }

    public void CheckWiring(WiringReport report)
    {
        report.Require(mCamera, nameof(mCamera));
        report.Require(Shake, nameof(Shake));
    }
}
