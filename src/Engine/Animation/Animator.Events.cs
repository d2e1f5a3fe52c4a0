namespace Engine.Animation;

public sealed partial class Animator
{
    private enum HandlerKind { None, Bool, Int, Float, String }

    private readonly record struct Handler(HandlerKind Kind, Delegate Call);

    private readonly Dictionary<string, List<Handler>> handlers = new(StringComparer.Ordinal);

    /// <summary>
    /// Binds the clip events named <paramref name="function"/> to a handler, once, at load. Several
    /// handlers of one name all run, in binding order. A handler taking a value gets the event's argument
    /// (numbers, bools and ints convert into each other; a missing argument reads as the default).
    /// </summary>
    public void BindEvent(string function, Action handler) => Bind(function, HandlerKind.None, handler);
    public void BindEvent(string function, Action<bool> handler) => Bind(function, HandlerKind.Bool, handler);
    public void BindEvent(string function, Action<int> handler) => Bind(function, HandlerKind.Int, handler);
    public void BindEvent(string function, Action<float> handler) => Bind(function, HandlerKind.Float, handler);
    public void BindEvent(string function, Action<string> handler) => Bind(function, HandlerKind.String, handler);

    /// <summary>Drops every handler of <paramref name="function"/>.</summary>
    public void UnbindEvent(string function) => handlers.Remove(function);

    public bool HasHandler(string function) => handlers.TryGetValue(function, out var list) && list.Count > 0;

    private void Bind(string function, HandlerKind kind, Delegate call)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!handlers.TryGetValue(function, out var list)) handlers[function] = list = new List<Handler>(1);
        list.Add(new Handler(kind, call));
    }

    /// <summary>Runs the events this step passed, after the pose is written, in time order.</summary>
    private void DispatchDue()
    {
        if (due.Count == 0) return;
        for (int i = 0; i < due.Count; i++)
        {
            var (_, e, clip) = due[i];
            if (!handlers.TryGetValue(e.Function, out var list) || list.Count == 0)
            {
                WarnOnce("event:" + e.Function, $"{this}: {clip} raises '{e.Function}', which nothing handles.");
                continue;
            }
            for (int h = 0; h < list.Count; h++) Run(list[h], e, clip);
        }
        due.Clear();
    }

    private void Run(Handler h, AnimationEvent e, AnimationClip clip)
    {
        var arg = e.Argument;
        bool fits = h.Kind switch
        {
            HandlerKind.None => true,
            HandlerKind.String => arg.Kind is AnimationEventArgumentKind.String or AnimationEventArgumentKind.None,
            _ => arg.IsNumeric || arg.Kind == AnimationEventArgumentKind.None,
        };
        if (!fits)
        {
            WarnOnce($"arg:{e.Function}:{h.Kind}", $"{this}: {clip} passes {arg} to '{e.Function}', whose handler takes a {h.Kind}; not called.");
            return;
        }
        try
        {
            switch (h.Kind)
            {
                case HandlerKind.None: ((Action)h.Call)(); break;
                case HandlerKind.Bool: ((Action<bool>)h.Call)(arg.Number != 0f); break;
                case HandlerKind.Int: ((Action<int>)h.Call)((int)MathF.Round(arg.Number)); break;
                case HandlerKind.Float: ((Action<float>)h.Call)(arg.Number); break;
                default: ((Action<string>)h.Call)(arg.Text ?? ""); break;
            }
        }
        catch (Exception ex) { Log.Error($"{this}: event '{e.Function}' of {clip} failed: {ex}"); }
    }
}
