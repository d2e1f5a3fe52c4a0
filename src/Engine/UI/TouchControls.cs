namespace Engine.UI;

/// <summary>
/// The movement axes of the touch controls. <see cref="GetAxis"/> reads the largest in magnitude of:
/// the enabled virtual joysticks that feed the axis, and for "Horizontal"/"Vertical" also the raw
/// keys (A/D and Left/Right; S/W and Down/Up) and the gamepad's left stick. Values are -1..1 with
/// +x right and +y up (forward), read live, so every reader in a frame sees the same value.
/// </summary>
public sealed class TouchControls : WorldSystem
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private readonly List<VirtualJoystick> joysticks = new();
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);

    /// <summary>Stick deflection below which the gamepad reads as centred.</summary>
    public float GamepadDeadZone { get; set; } = 0.15f;

    public IReadOnlyList<VirtualJoystick> Joysticks => joysticks;

    /// <summary>The named axis now; an axis no joystick feeds and not one of the two above reads 0 and logs once.</summary>
    public float GetAxis(string name)
    {
        float best = 0f;
        bool known = name is Horizontal or Vertical;
        foreach (var j in joysticks)
        {
            if (!j.IsActiveAndEnabled) continue;
            if (j.HorizontalAxis == name) { known = true; best = Larger(best, j.Value.X); }
            if (j.VerticalAxis == name) { known = true; best = Larger(best, j.Value.Y); }
        }
        var input = World.Input;
        if (name == Horizontal)
        {
            best = Larger(best, Keys(input, Key.A, Key.Left, Key.D, Key.Right));
            best = Larger(best, Stick(input, GamepadAxis.LeftX));
        }
        else if (name == Vertical)
        {
            best = Larger(best, Keys(input, Key.S, Key.Down, Key.W, Key.Up));
            best = Larger(best, Stick(input, GamepadAxis.LeftY));
        }
        if (!known && reportedUnknown.Add(name)) Log.Error($"Touch axis '{name}' is fed by no enabled joystick.");
        return best;
    }

    internal void Register(VirtualJoystick j) { if (!joysticks.Contains(j)) joysticks.Add(j); }
    internal void Unregister(VirtualJoystick j) => joysticks.Remove(j);

    private static float Larger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    private static float Keys(Input input, Key neg1, Key neg2, Key pos1, Key pos2)
    {
        float v = 0f;
        if (input.GetKey(neg1) || input.GetKey(neg2)) v -= 1f;
        if (input.GetKey(pos1) || input.GetKey(pos2)) v += 1f;
        return v;
    }

    private float Stick(Input input, GamepadAxis axis)
    {
        if (!input.Raw.GamepadAxes.TryGetValue(axis, out float v) || MathF.Abs(v) <= GamepadDeadZone) return 0f;
        return Math.Clamp(v, -1f, 1f);
    }
}
