using System.Numerics;
using Engine.Audio;
using Engine.Hosting;

namespace Engine.Tests.Audio;

/// <summary>A headless world at 30 frames a second with a recording backend and a listener at the origin facing +Z.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture(int seed = 7)
    {
        Host = new HeadlessHost();
        World.Random = new Random(seed);
        Audio = World.GetSystem<AudioSystem>();
        Audio.Backend = Backend;
        Manager = World.GetSystem<AudioManager>();
        ListenerObject = World.CreateObject("Ears");
        ListenerObject.AddComponent<AudioListener>();
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public RecordingAudioBackend Backend { get; } = new();
    public AudioSystem Audio { get; }
    public AudioManager Manager { get; }
    public GameObject ListenerObject { get; }

    /// <summary>A mono clip of <paramref name="seconds"/> at 1 kHz (enough for timing; nothing listens).</summary>
    public static AudioClip Clip(string name, double seconds = 1.0) =>
        AudioClip.FromFloat(name, new float[(int)Math.Round(seconds * 1000)], 1, 1000);

    public GameObject ObjectAt(string name, Vector3 position)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = position;
        return go;
    }

    public void Dispose() => Host.Dispose();
}
