using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below its object: the transforms whose names
/// the controller's clips use, found once when it binds. Each frame's animation step takes at most one
/// transition, advances the playing state (and the one fading out), writes the blended local pose of
/// every bound bone, then raises the clip events passed in (previous time, new time].
/// Bones its clips do not key rest at the pose they had when first bound. A disabled animator writes
/// nothing, so the bones keep their last pose. Unknown parameters and states are logged once and ignored.
/// </summary>
public sealed partial class Animator : Component, IWiringCheck
{
    private AnimatorController? controller;
    private int boundVersion = -1;
    private float speed = 1f;
    private float[] values = Array.Empty<float>();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            boundVersion = -1;
        }
    }

    /// <summary>Multiplies time for every state; 0 freezes playback while the pose is still written.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning($"{this}: speed {value} refused; it stays {speed}.");
                return;
            }
            speed = value;
        }
    }

    protected internal override void OnEnable() => World.GetSystem<AnimationSystem>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<AnimationSystem>().Remove(this);

    public void CheckWiring(WiringReport report) => report.Require(controller, nameof(Controller));

    // Parameters ------------------------------------------------------------------------------

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public void SetFloat(string name, float value)
    {
        if (!float.IsFinite(value)) { WarnOnce("nan:" + name, $"{this}: float '{name}' refused {value}."); return; }
        Set(name, AnimatorParameterType.Float, value);
    }

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;
    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;
    public int GetInteger(string name) => (int)MathF.Round(Get(name, AnimatorParameterType.Int));
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    private void Set(string name, AnimatorParameterType type, float value)
    {
        int i = Parameter(name, type);
        if (i >= 0) values[i] = value;
    }

    private float Get(string name, AnimatorParameterType type)
    {
        int i = Parameter(name, type);
        return i >= 0 ? values[i] : 0f;
    }

    private int Parameter(string name, AnimatorParameterType type)
    {
        if (!EnsureBound()) return -1;
        int i = controller!.IndexOfParameter(name);
        if (i < 0)
        {
            WarnOnce("param:" + name, $"{this}: {controller} has no parameter '{name}'.");
            return -1;
        }
        if (controller.Parameters[i].Type != type)
        {
            WarnOnce("type:" + name, $"{this}: parameter '{name}' is a {controller.Parameters[i].Type}, not a {type}.");
            return -1;
        }
        return i;
    }

    private void WarnOnce(string key, string message)
    {
        if (warned.Add(key)) Log.Warning(message);
    }

    public override string ToString() => $"Animator on '{GameObject?.Name}'";

    // The bound skeleton -------------------------------------------------------------------------

    private Transform[] bones = Array.Empty<Transform>();
    private bool[] movesPosition = Array.Empty<bool>();
    private Vector3[] restPos = Array.Empty<Vector3>();
    private Quaternion[] restRot = Array.Empty<Quaternion>();
    private readonly Dictionary<AnimationClip, int[]> curveBones = new();
    private readonly Dictionary<Transform, (Vector3 Position, Quaternion Rotation)> firstPose = new();

    /// <summary>The bones this animator writes, in bind order.</summary>
    public IReadOnlyList<Transform> Bones { get { EnsureBound(); return bones; } }

    /// <summary>Finds the bone named <paramref name="name"/> among this object and its descendants.</summary>
    public Transform? FindBone(string name) => FindBelow(Transform, name);

    private static Transform? FindBelow(Transform t, string name)
    {
        if (t.Name == name) return t;
        foreach (var c in t.Children)
            if (FindBelow(c, name) is { } found) return found;
        return null;
    }

    /// <summary>Binds to the controller's layout when it changed; false without a controller.</summary>
    private bool EnsureBound()
    {
        if (controller is null)
        {
            WarnOnce("nocontroller", $"{this} has no controller; it plays nothing.");
            return false;
        }
        if (boundVersion == controller.Version) return true;
        boundVersion = controller.Version;

        values = controller.Parameters.Select(p => p.DefaultValue).ToArray();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var found = new List<Transform>();
        var moves = new List<bool>();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        curveBones.Clear();
        foreach (var clip in controller.Clips)
        {
            var map = new int[clip.Curves.Count];
            for (int c = 0; c < map.Length; c++)
            {
                var curve = clip.Curves[c];
                if (!index.TryGetValue(curve.Bone, out int b))
                {
                    var bone = FindBone(curve.Bone);
                    b = -1;
                    if (bone is null) missing.Add(curve.Bone);
                    else { b = found.Count; found.Add(bone); moves.Add(false); }
                    index[curve.Bone] = b;
                }
                if (b >= 0 && curve.HasPosition) moves[b] = true;
                map[c] = b;
            }
            curveBones[clip] = map;
        }
        bones = found.ToArray();
        movesPosition = moves.ToArray();
        restPos = new Vector3[bones.Length];
        restRot = new Quaternion[bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            // A controller swapped in later rests on the pose the bones had before any animation.
            if (!firstPose.TryGetValue(bones[i], out var pose))
                firstPose[bones[i]] = pose = (bones[i].LocalPosition, bones[i].LocalRotation);
            (restPos[i], restRot[i]) = pose;
        }
        AllocatePoses(bones.Length);
        ResetPlayback();

        if (missing.Count > 0) Log.Warning($"{this}: {controller} animates bones it does not have: {string.Join(", ", missing)}.");
        foreach (var fault in controller.Validate()) Log.Warning($"{this}: {controller}: {fault}.");
        return true;
    }
}
