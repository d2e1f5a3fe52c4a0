using Engine;
using Engine.Physics;

namespace DevPlay;

/// <summary>Notes what its object strikes (name, layer, closing speed): a failed play says what a throw met.</summary>
public sealed class CollisionProbe : Component
{
    private readonly System.Text.StringBuilder met = new();

    public string Met => met.Length == 0 ? "nothing" : met.ToString();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (met.Length > 600) return;
        if (met.Length > 0) met.Append("; ");
        met.Append(FormattableString.Invariant($"'{collision.GameObject.Name}' (layer {collision.GameObject.Layer}) at {collision.RelativeVelocity.Length():F1} m/s{(collision.HasContact ? "" : " (no contact point)")}"));
    }
}
