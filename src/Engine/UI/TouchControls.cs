namespace Engine.UI;

/// <summary>
/// The movement axes of the touch controls. <see cref="GetAxis"/> reads the largest in magnitude of
/// the enabled virtual joysticks that feed the axis and the world's named input axis of the same name
/// (its keys and pad sticks come from the input settings, never from here). Values are -1..1 with +x
/// right and +y up (forward), read live, so every reader in a frame sees the same value.
/// </summary>
public sealed class TouchControls : WorldSystem
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly List<VirtualJoystick> joysticks = new();
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);

    public IReadOnlyList<VirtualJoystick> Joysticks => joysticks;

    /// <summary>The named axis now; an axis that no joystick feeds and the input settings do not define reads 0 and logs once.</summary>
    public float GetAxis(string name)
    {
        float best = 0f;
        bool known = false;
        foreach (var j in joysticks)
        {
            if (!j.IsActiveAndEnabled) continue;
            if (j.HorizontalAxis == name) { known = true; best = Larger(best, j.Value.X); }
            if (j.VerticalAxis == name) { known = true; best = Larger(best, j.Value.Y); }
        }
        var input = World.Input;
        if (input.Settings.Axes.ContainsKey(name))
        {
            known = true;
            best = Larger(best, Math.Clamp(input.GetAxis(name), -1f, 1f));
        }
        if (!known && reportedUnknown.Add(name)) Log.Error($"Touch axis '{name}' is fed by no enabled joystick and no input axis.");
        return best;
    }

    internal void Register(VirtualJoystick j) { if (!joysticks.Contains(j)) joysticks.Add(j); }
    internal void Unregister(VirtualJoystick j) => joysticks.Remove(j);

    private static float Larger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
