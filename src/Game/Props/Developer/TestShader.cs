using Engine;
using Engine.Rendering;

/// <summary>A developer's shader switch: its material takes the glow shader.</summary>
public sealed class TestShader : Component
{
    public const string GlowShader = "GlowTry";
    public MeshRenderer? rend;
    public Material? Cambiador;

    protected override void Start()
    {
        rend = GetComponent<MeshRenderer>();
        if (Cambiador is not null) Cambiador.Shader = GlowShader;
    }
}
