using System.Collections;
using System.Numerics;
using Engine;

/// <summary>Glides a camera rig to a target pose over <see cref="tiempo"/> seconds (the scene's buttons pass the targets).</summary>
public sealed class LerpCamera : Component
{
    public float tiempo = 1f;
    public Transform? miTrans;
    public Transform? posMascaras, posSettings, posPartida;

    protected override void Awake() => miTrans = Transform;

    public void SoyLerHacia(Transform? destino)
    {
        if (destino is null) { Log.Warning("LerpCamera:: no pose to glide to."); return; }
        StartSequence(Glide(destino));
    }

    // The position is written as the local one: the rig stands at the scene root.
    private IEnumerator Glide(Transform destino)
    {
        var t = miTrans ?? Transform;
        var startPos = t.Position;
        var startRot = t.Rotation;
        float elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            float u = tiempo > 0f ? Math.Clamp(elapsed / tiempo, 0f, 1f) : 1f;
            t.LocalPosition = Vector3.Lerp(startPos, destino.Position, u);
            t.Rotation = Quaternion.Slerp(startRot, destino.Rotation, u);
            if (u >= 1f) yield break;
            yield return null;
        }
    }
}
