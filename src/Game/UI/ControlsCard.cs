using Engine;
using Engine.UI;
using tarnwick;

/// <summary>
/// The tutorial's card of the controls, shown on the first day of a game while the tutorial switch is
/// on: each action with its keys (or the pad's buttons while a pad is in use) as the one input table
/// binds them. Pressing act, close or submit puts it away; a cut-scene hides it too.
/// </summary>
public sealed class ControlsCard : Component
{
    /// <summary>The stored tutorial switch: 0 while the tutorial is on.</summary>
    public const string TutorialKey = "needTuto";

    public GameObject? panel;
    /// <summary>One label per row of <see cref="Rows"/>: the action and its keys.</summary>
    public Text[] actions = [], keys = [];
    /// <summary>The line that says how to put the card away.</summary>
    public Text? dismiss;
    private InputDevice shownFor = (InputDevice)(-1);
    private string shownLanguage = "";
    private int shownFrame;

    /// <summary>The actions in the card's order: the term of the action and the input names that do it.</summary>
    public static readonly (string Term, string Input)[] Rows =
    [
        ("tutoWalk", InputNames.Horizontal + "|" + InputNames.Vertical),
        ("tutoLook", InputNames.PadLookX + "|" + InputNames.PadLookY),
        ("tutoAct", InputNames.Interact),
        ("tutoThrow", InputNames.Close),
        ("tutoStore", InputNames.PutInInventory),
        ("tutoCrouch", InputNames.Crouch),
        ("tutoHide", InputNames.Interact),
        ("tutoPause", InputNames.Menu),
    ];

    public bool Showing => panel is { ActiveSelf: true };

    /// <summary>Shows the card when the tutorial switch is on.</summary>
    public void ShowIfTutorial()
    {
        if (panel is null) return;
        if (World.Preferences.GetInt(TutorialKey, 0) != 0) return;
        panel.SetActive(true);
        shownFor = (InputDevice)(-1);
        shownFrame = World.Time.FrameCount;
    }

    public void Hide() => panel?.SetActive(false);

    /// <summary>What the card shows for an action's inputs on a device, from the input table.</summary>
    public static string KeysFor(InputSettings settings, string inputs, InputDevice device)
    {
        var names = inputs.Split('|');
        if (names.Length == 1) return InputLabels.ForButton(settings, names[0], device);
        if (device == InputDevice.Gamepad)
        {
            foreach (var name in names)
                if (settings.Axes.TryGetValue(name, out var axes))
                    foreach (var a in axes)
                        if (a.Pad is { } stick) return StickName(stick);
            return string.Empty;
        }
        // Keys of a pair of axes, read as a player reads them: forward, left, back, right.
        var keys = new List<string>();
        if (Pair(settings, names[1]) is { } v && Pair(settings, names[0]) is { } h)
            keys.AddRange([InputLabels.Of(v.Positive), InputLabels.Of(h.Negative), InputLabels.Of(v.Negative), InputLabels.Of(h.Positive)]);
        // The look has no keys: the mouse moves it.
        return keys.Count > 0 ? string.Join(" ", keys) : Localization.Translate("tutoMouse");
    }

    private static AxisBinding? Pair(InputSettings settings, string axis)
    {
        if (!settings.Axes.TryGetValue(axis, out var bindings)) return null;
        foreach (var b in bindings) if (b.Negative != Key.None && b.Positive != Key.None) return b;
        return null;
    }

    private static string StickName(GamepadAxis axis) => Localization.Translate(axis is GamepadAxis.LeftX or GamepadAxis.LeftY ? "tutoLeftStick" : "tutoRightStick");

    protected override void LateUpdate()
    {
        if (!Showing) return;
        var gestor = GameGestor.Instance;
        var input = World.Input;
        // Not on the frame it opened: the press that started the day must not close it.
        bool pressed = World.Time.FrameCount > shownFrame
            && (input.GetButtonDown(InputNames.Interact) || input.GetButtonDown(InputNames.Close) || input.GetButtonDown(InputNames.Submit));
        if (pressed || gestor is { enCinematica: true })
        {
            Hide();
            return;
        }
        var device = input.ActiveDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.KeyboardMouse;
        string language = World.FindSystem<LanguageTables>()?.CurrentLanguage ?? "";
        if (device == shownFor && language == shownLanguage) return;
        (shownFor, shownLanguage) = (device, language);
        for (int i = 0; i < Rows.Length && i < actions.Length && i < keys.Length; i++)
        {
            actions[i].Value = Localization.Translate(Rows[i].Term);
            keys[i].Value = KeysFor(input.Settings, Rows[i].Input, device);
        }
        if (dismiss is not null)
            dismiss.Value = Localization.Translate("tutoDismiss").Replace("{key}", InputLabels.ForButton(input.Settings, InputNames.Interact, device), StringComparison.Ordinal);
    }
}
