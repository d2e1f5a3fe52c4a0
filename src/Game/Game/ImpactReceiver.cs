using System.Numerics;
using Engine;
using Engine.Physics;
using tarnwick;

/// <summary>
/// A decaying push on the player's body through its character controller (the swing's weak jump).
/// While the push is above <see cref="MinSpeed"/> it holds interaction suspended and moves the body;
/// when it has died down it gives interaction back once. The body switches the receiver off on landing.
/// A body in a hiding place or a seat is not pushed: the dock holds it.
/// </summary>
public sealed class ImpactReceiver : Component
{
    /// <summary>Below this speed the push no longer moves the body.</summary>
    public const float MinSpeed = 0.2f;
    /// <summary>The share of the push lost each second (as a rate: the fraction per frame is 5 × frame time).</summary>
    public const float Decay = 5f;

    public float mass = 3f;
    public Vector3 impact;
    public CharacterController? character;
    private bool holding;
    private ControlPlayer? body;

    protected override void Start()
    {
        character ??= GetComponent<CharacterController>();
        body = GetComponent<ControlPlayer>();
    }

    /// <summary>Adds a push of <paramref name="force"/> along <paramref name="dir"/>; a push into the ground bounces up.</summary>
    public void AddImpact(Vector3 dir, float force)
    {
        if (Docked)
        {
            Log.Info("ImpactReceiver:: the player is docked; the push is dropped.");
            return;
        }
        if (!float.IsFinite(force) || !float.IsFinite(dir.X) || !float.IsFinite(dir.Y) || !float.IsFinite(dir.Z) || mass <= 0f)
        {
            Log.Warning($"ImpactReceiver:: push {dir} × {force} with mass {mass} refused.");
            return;
        }
        float length = dir.Length();
        if (length < 0.00001f) return;
        dir /= length;
        if (dir.Y < 0f) dir.Y = -dir.Y;
        impact += dir * force / mass;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (Docked)
        {
            impact = Vector3.Zero;
            Release();
            return;
        }
        if (impact.Length() > MinSpeed)
        {
            InteractionManagerScript.Instance?.BeginCutscene(false);
            holding = true;
            character?.Move(impact * dt);
        }
        else Release();
        impact = Vector3.Lerp(impact, Vector3.Zero, Math.Clamp(Decay * dt, 0f, 1f));
    }

    protected override void OnDisable() => Release();

    // Once, when the push has died down: interaction given back every frame would undo a cut-scene,
    // a capture or the menu that began during the rest of the fall.
    private void Release()
    {
        if (!holding) return;
        holding = false;
        InteractionManagerScript.Instance?.EndCutscene(false);
    }

    private bool Docked => (body ??= GetComponent<ControlPlayer>()) is { } b && (b.playerDocked || b.dockInProgress());
}
