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
    /// <summary>Why the play failed: a step it waited for did not happen. Null while nothing failed.</summary>
    public string? Failure { get; private set; }
    /// <summary>What the play was to reach, once it has; a play that reaches nothing asks for nothing.</summary>
    public string? Goal { get; private set; }

    /// <summary>A step did not happen: logged as an error, and the play stops.</summary>
    public void Fail(string why)
    {
        Failure ??= why;
        Log.Error($"Scripted play failed: {why}.");
        StopAllSequences();
        Done = true;
    }

    /// <summary>The play got where it was going.</summary>
    public void Reached(string goal)
    {
        Goal = goal;
        Log.Info($"Scripted play: reached {goal}.");
    }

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
