using System.Numerics;
using Engine;
using Engine.Animation;

/// <summary>
/// A head that keeps looking level towards its target after the animator has posed it: the look
/// turns at most a full turn a second and fades in and out by its blend times.
/// </summary>
public sealed class LookAt : Component
{
    private const float HeadWeight = 0.5f, Clamp = 0.5f;

    public Transform? head;
    public Vector3 lookAtTargetPosition;
    public float lookAtCoolTime = 0.2f;
    public float lookAtHeatTime = 0.2f;
    public bool looking = true;
    public Vector3 lookAtPosition;
    public Animator? anim;
    public float lookAtWeight;

    protected override void Start()
    {
        if (head is null)
        {
            Log.Error("No head transform - LookAt disabled");
            Enabled = false;
            return;
        }
        anim = GetComponent<Animator>();
        lookAtTargetPosition = head.Position + Transform.Forward;
        lookAtPosition = lookAtTargetPosition;
    }

    // After the animation has posed the head: this is the look's pass over it.
    protected override void LateUpdate()
    {
        if (head is null) return;
        float dt = Time.DeltaTime;
        lookAtTargetPosition.Y = head.Position.Y;
        var current = lookAtPosition - head.Position;
        var wanted = lookAtTargetPosition - head.Position;
        lookAtPosition = head.Position + RotateTowards(current, wanted, 6.28f * dt);
        float blend = looking ? lookAtHeatTime : lookAtCoolTime;
        float step = blend > 0 ? dt / blend : 1f;
        lookAtWeight = looking ? MathF.Min(1f, lookAtWeight + step) : MathF.Max(0f, lookAtWeight - step);
        var look = lookAtPosition - head.Position;
        if (look.LengthSquared() < 1e-8f || lookAtWeight <= 0f) return;
        var full = MathUtil.LookRotation(Vector3.Normalize(look));
        // The head takes half the look, and never more than half of the way.
        float share = Math.Min(lookAtWeight * HeadWeight, Clamp);
        head.Rotation = Quaternion.Slerp(head.Rotation, full, share);
    }

    /// <summary><paramref name="from"/> turned towards <paramref name="to"/> by at most <paramref name="maxRadians"/>, its length eased towards the target's.</summary>
    public static Vector3 RotateTowards(Vector3 from, Vector3 to, float maxRadians)
    {
        float lf = from.Length(), lt = to.Length();
        if (lf < 1e-6f || lt < 1e-6f) return to;
        var a = from / lf;
        var b = to / lt;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        if (angle <= maxRadians) return to;
        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-10f) axis = MathF.Abs(a.Y) < 0.9f ? Vector3.Cross(a, Vector3.UnitY) : Vector3.Cross(a, Vector3.UnitX);
        var turned = Vector3.Transform(a, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians));
        return turned * lt;
    }
}
