using System.Numerics;
using Engine;

/// <summary>Glides its object once to a goal, in a set time or at a set speed; past the end it stays put even if the goal moves on.</summary>
public sealed class MoveFromAtoB : Component
{
    public Transform? TransformDestino;
    public bool UsarTiempo;
    public float Tiempo = 1f;
    public float Velocidad = 1f;
    public float rate;
    public float t;
    public Vector3 startPos;

    protected override void Start()
    {
        startPos = Transform.Position;
        if (TransformDestino is null) { Log.Warning($"MoveFromAtoB '{GameObject.Name}' has no goal."); return; }
        float distance = Vector3.Distance(startPos, TransformDestino.Position);
        rate = UsarTiempo ? (Tiempo > 0 ? 1f / Tiempo : float.PositiveInfinity) : (distance > 0 ? Velocidad / distance : float.PositiveInfinity);
    }

    protected override void Update()
    {
        if (TransformDestino is null || t > 1f) return;
        t += Time.DeltaTime * rate;
        Transform.Position = startPos + (TransformDestino.Position - startPos) * Math.Clamp(t, 0f, 1f);
    }
}
