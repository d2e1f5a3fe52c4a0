using Engine.Physics;

namespace Engine.Navigation;

/// <summary>What the bake walks with: the agent's size and reach, and the grid it samples on.</summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>How far walkable ground stays from walls and drops.</summary>
    public float AgentRadius { get; init; } = 0.3f;
    /// <summary>Free height needed above walkable ground.</summary>
    public float AgentHeight { get; init; } = 1.6f;
    /// <summary>Highest step between neighbouring ground.</summary>
    public float StepHeight { get; init; } = 0.4f;
    /// <summary>Steepest walkable surface, in degrees.</summary>
    public float MaxSlope { get; init; } = 45f;
    /// <summary>Horizontal size of a sample cell; half the radius erodes exactly the radius.</summary>
    public float CellSize { get; init; } = 0.15f;
    /// <summary>Layers whose static colliders are baked.</summary>
    public int LayerMask { get; init; } = Physics.LayerMask.All;

    internal bool Valid(out string problem)
    {
        problem = "";
        if (!(AgentRadius >= 0) || !float.IsFinite(AgentRadius)) problem = "agent radius";
        else if (!(AgentHeight > 0) || !float.IsFinite(AgentHeight)) problem = "agent height";
        else if (!(StepHeight >= 0) || !float.IsFinite(StepHeight)) problem = "step height";
        else if (!(MaxSlope >= 0 && MaxSlope < 90)) problem = "slope";
        else if (!(CellSize >= 0.02f && CellSize <= 2f)) problem = "cell size";
        return problem.Length == 0;
    }
}
