namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on (see <see cref="Toggle.Group"/>).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    /// <summary>Whether the toggle that is on may be turned off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn() => toggles.Any(t => t.IsOn);

    public Toggle? ActiveToggle => toggles.FirstOrDefault(t => t.IsOn);

    /// <summary>Turns every toggle off, whatever <see cref="AllowSwitchOff"/> says.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var t in toggles.ToArray()) t.Set(false, notify);
        AllowSwitchOff = allow;
    }

    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    internal bool AnyOtherOn(Toggle t) => toggles.Any(o => o != t && o.IsOn);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var t in toggles.ToArray())
            if (t != on) t.Set(false, notify);
        AllowSwitchOff = allow;
    }
}
