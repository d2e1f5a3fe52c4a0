namespace Engine.Animation;

/// <summary>
/// The shared layout of an animator: parameters, a root state machine with nested machines, and
/// transitions from any state. State and machine names are unique in a controller, so content plays
/// them by name. Each <see cref="Animator"/> keeps its own parameter values and playback.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorNode> nodesByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyStateTransitions = new();
    private readonly List<AnimationClip> clips = new();

    public AnimatorController(string name)
    {
        Name = name;
        Root = new AnimatorStateMachine(this, null, "Base");
    }

    public string Name { get; }
    public AnimatorStateMachine Root { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>Checked before the current state's own transitions, also during a cross-fade.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>Every clip its states play, each once.</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>Grows with every state or parameter added, so animators re-bind to a changed layout.</summary>
    public int Version { get; private set; }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);
    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public AnimatorController AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);
    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterType.Float, value);

    public AnimatorTransition AddAnyStateTransition(AnimatorNode destination)
    {
        if (destination.Controller != this) throw new ArgumentException($"'{destination.Name}' belongs to another controller.", nameof(destination));
        var t = new AnimatorTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public int IndexOfParameter(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;

    public AnimatorNode? Find(string name) => nodesByName.GetValueOrDefault(name);

    /// <summary>
    /// The layout's faults, one line each: conditions on missing parameters or of the wrong kind,
    /// empty machines. Animators log these once when they bind.
    /// </summary>
    public IReadOnlyList<string> Validate()
    {
        var faults = new List<string>();
        void Check(string where, AnimatorTransition t)
        {
            foreach (var c in t.Conditions)
            {
                int i = IndexOfParameter(c.Parameter);
                if (i < 0) { faults.Add($"{where} → '{t.Destination.Name}' reads missing parameter '{c.Parameter}'"); continue; }
                var type = parameters[i].Type;
                if (!c.Fits(type)) faults.Add($"{where} → '{t.Destination.Name}' tests {type} '{c.Parameter}' with {c.Mode}");
            }
        }
        foreach (var t in anyStateTransitions) Check("any state", t);
        foreach (var node in nodesByName.Values.Prepend(Root))
        {
            if (node is AnimatorState s) foreach (var t in s.Transitions) Check($"state '{s.Name}'", t);
            else if (node is AnimatorStateMachine m)
            {
                if (m.Nodes.Count == 0) faults.Add($"machine '{m.Name}' has no states");
                foreach (var t in m.EntryTransitions) Check($"entry of '{m.Name}'", t);
            }
        }
        return faults;
    }

    internal void Register(AnimatorNode node)
    {
        if (node.Name == Root.Name || !nodesByName.TryAdd(node.Name, node))
            throw new ArgumentException($"Controller '{Name}' already has a state or machine named '{node.Name}'.");
        if (node is AnimatorState { Clip: { } clip } && !clips.Contains(clip)) clips.Add(clip);
        Version++;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        if (!parameterIndex.TryAdd(name, parameters.Count))
            throw new ArgumentException($"Controller '{Name}' already has a parameter named '{name}'.", nameof(name));
        parameters.Add(new AnimatorParameter(name, type, value));
        Version++;
        return this;
    }

    public override string ToString() => $"controller '{Name}'";
}
