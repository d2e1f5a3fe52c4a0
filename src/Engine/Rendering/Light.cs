namespace Engine.Rendering;

public enum LightKind { Point, Spot, Directional }

/// <summary>A light source; point and spot lights fade to nothing at <see cref="Range"/>.</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public float SpotAngle { get; set; } = 45f;

    protected internal override void OnEnable() => World.GetSystem<RenderWorld>().Add(this);
    protected internal override void OnDisable() => World.GetSystem<RenderWorld>().Remove(this);
}
