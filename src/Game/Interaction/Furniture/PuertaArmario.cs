using System.Collections;
using System.Numerics;
using Engine;

namespace tarnwick;

/// <summary>
/// A wardrobe door leaf that swings about its vertical axis to <see cref="endRotation"/> and back
/// in half a second. It has no open or closed flag, only its pose; a request during a swing is dropped.
/// </summary>
public sealed class PuertaArmario : Component
{
    public const float SwingSeconds = 0.5f;

    public Transform? door;
    /// <summary>The open yaw in degrees.</summary>
    public float endRotation;
    /// <summary>The closed yaw in degrees, taken on the first frame.</summary>
    public float startRotation;
    public bool busy;
    /// <summary>Swing the local rotation (true) or the world rotation (false).</summary>
    public bool useinternal = true;

    protected override void Awake() => door = Transform;

    protected override void Start() => startRotation = (useinternal ? Transform.LocalEulerAngles : Transform.EulerAngles).Y;

    public void Abrir() => Swing(endRotation);

    public void Close() => Swing(startRotation);

    // Used all through play: the swing is kept between uses, its target read as each begins.
    private KeptRoutine? swinging;
    private Quaternion swingTarget;

    private void Swing(float yaw)
    {
        if (busy) return;
        busy = true;
        GameObject.Layer = GameLayers.Hidden;
        swingTarget = MathUtil.Euler(0f, yaw, 0f);
        StartSequence(nameof(Swing), swinging ??= new KeptRoutine(Swinging));
    }

    private IEnumerator Swinging()
    {
        while (true)
        {
            var target = swingTarget;
            var leaf = door ?? Transform;
            var start = useinternal ? leaf.LocalRotation : leaf.Rotation;
            for (float elapsed = 0f; elapsed < SwingSeconds; elapsed += Time.DeltaTime)
            {
                Set(leaf, Quaternion.Lerp(start, target, elapsed / SwingSeconds));
                yield return null;
            }
            // The last frame's blend stops short of the target; a leaf left ajar by a few degrees shows a gap.
            Set(leaf, target);
            busy = false;
            GameObject.Layer = GameLayers.FurnitureAtRest;
            yield return KeptRoutine.Rest;
        }
    }

    private void Set(Transform leaf, Quaternion rotation)
    {
        if (useinternal) leaf.LocalRotation = rotation;
        else leaf.Rotation = rotation;
    }
}
