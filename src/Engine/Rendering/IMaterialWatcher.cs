namespace Engine.Rendering;

/// <summary>Told when a watched material's look changes (its <see cref="Material.Version"/> grows).</summary>
internal interface IMaterialWatcher
{
    void Changed(Material material);
}
