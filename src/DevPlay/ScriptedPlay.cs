using System.Collections;
using Engine;

namespace DevPlay;

/// <summary>
/// Runs one scripted play in the window for a developer to look at: a sequence that moves things about
/// and asks for pictures by name. The host saves each picture after the frame it was asked in is drawn.
/// </summary>
public sealed class ScriptedPlay : Component
{
    public Func<ScriptedPlay, IEnumerator>? Script;
    /// <summary>Set by the host: saves the next drawn frame under the given name.</summary>
    public Action<string>? Shot;
    public bool Done { get; private set; }

    protected override void Start()
    {
        if (Script is null) { Done = true; return; }
        StartSequence(nameof(Script), Run(Script(this)));
    }

    private IEnumerator Run(IEnumerator script)
    {
        yield return script;
        Done = true;
    }

    public void Picture(string name)
    {
        Log.Info($"Scripted play: picture '{name}'.");
        Shot?.Invoke(name);
    }
}
