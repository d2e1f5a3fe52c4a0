namespace Desktop.Rendering;

/// <summary>How a draw is shaded; each kind (with its light count) is its own compiled shader.</summary>
internal enum ShadingKind
{
    /// <summary>Colour, emission and fog only: unlit surfaces, and the benchmark's bare reference.</summary>
    Bare,
    /// <summary>Merged static geometry with light baked into its vertices, and its surface pattern.</summary>
    Baked,
    /// <summary>Moving objects: ambient by facing, the sky, and lamps per pixel.</summary>
    Lit,
}
