namespace Engine.Audio;

/// <summary>
/// Music clips, by name, played in order and round again. A playlist of one clip loops it without
/// a gap; between the clips of a longer list there may be a frame's pause.
/// </summary>
public sealed class Playlist
{
    public Playlist(string name, params string[] clipNames)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clipNames);
        if (clipNames.Length == 0) throw new ArgumentException($"Playlist '{name}' needs at least one clip.", nameof(clipNames));
        if (clipNames.Any(string.IsNullOrEmpty)) throw new ArgumentException($"Playlist '{name}' has an empty clip name.", nameof(clipNames));
        Name = name;
        ClipNames = clipNames.ToArray();
    }

    public string Name { get; }
    public IReadOnlyList<string> ClipNames { get; }

    public override string ToString() => $"{Name} ({string.Join(", ", ClipNames)})";
}
