namespace Engine;

/// <summary>
/// A named factory that builds a fresh object tree (what an editor would keep as a prefab).
/// The factory only builds and wires; creation hooks run once it returns, inside
/// <see cref="World.Instantiate(Template)"/>.
/// </summary>
public sealed class Template
{
    private readonly Func<World, GameObject> build;

    public Template(string name, Func<World, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal GameObject Build(World world) => build(world);

    public override string ToString() => $"Template '{Name}'";
}
