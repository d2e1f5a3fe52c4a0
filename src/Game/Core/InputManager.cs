/*
 * Polls the engine's input once per Update and copies it into button and axis records, which the
 * query methods then read by id. Awake must fill both tables first, because Update and the crouch
 * methods index them directly. Buttons carry frame stamps from CurrentFrame, while axes hold just
 * the last value written. Other code can also press or release a record, and such presses read
 * exactly like key presses.
 */
using System.Numerics;
using Engine;

namespace tarnwick;

/// <summary>
/// Turns the engine's named inputs into virtual buttons stamped with frame numbers, so every
/// reader sees a press as "down" during exactly one frame (the frame after it was recorded),
/// whatever the order of updates.
/// </summary>
public sealed partial class InputManager : Component
{
    private static InputManager? _instance;

    /// <summary>
    /// Gives null once the held instance is no longer alive, so callers must allow for null even
    /// after an earlier call succeeded.
    /// </summary>
    public static InputManager? Instance => _instance is { IsAlive: true } ? _instance : null;

    public bool flipGamepadYAxis = true;
    public Vector2 lookSensitivity = new(3f, 3f);
    public bool lookSmoothing;
    public bool useGamepad;
    public float gamepadBoostMultiplier = 2f;
    public float appliedGamepadBoost = 1f;
    public float lookSmoothFactor = 10f;
    public float rightStickButtonRepeatTime = 0.2f;
    public float rightStickButtonRepeatCounter;

    public readonly Dictionary<eInput, ORVInputAxis> ORVVirtualAxes = new();
    public readonly Dictionary<eInput, ORVInputButton> ORVVirtualButtons = new();

    public bool LookSmoothing { get => lookSmoothing; set => lookSmoothing = value; }
    public bool UseGamepad { get => useGamepad; set => useGamepad = value; }
    public float LookSmoothFactor => lookSmoothFactor;
    public bool FlipGamepadYAxis { get => flipGamepadYAxis; set => flipGamepadYAxis = value; }
    public Vector2 LookSensitivity { get => lookSensitivity; set => lookSensitivity = value; }

    /// <summary>
    /// Update and the crouch methods index the filled table without a check, so removing an entry
    /// they use makes them throw. The names here only label the records; Update polls the engine by
    /// the names it passes itself, which is why Horizontal and Vertical can be labelled differently
    /// here.
    /// </summary>
    private static readonly (eInput id, string name)[] ButtonTable =
    {
        (eInput.INPUT_INTERACT, InputNames.Interact),
        (eInput.INPUT_EXAMINE, "Examine"),
        (eInput.INPUT_ZOOM, "Zoom"),
        (eInput.INPUT_CLOSE, InputNames.Close),
        (eInput.INPUT_PUT_IN_INVENTORY, InputNames.PutInInventory),
        (eInput.INPUT_MENU, InputNames.Menu),
        (eInput.INPUT_MENU_PREVIOUS_TAB, InputNames.MenuPreviousTab),
        (eInput.INPUT_MENU_NEXT_TAB, InputNames.MenuNextTab),
        (eInput.INPUT_MENU_PREVIOUS_PAGE, InputNames.MenuPreviousPage),
        (eInput.INPUT_MENU_NEXT_PAGE, InputNames.MenuNextPage),
        (eInput.INPUT_JUMP, InputNames.Jump),
        (eInput.INPUT_CROUCH, InputNames.Crouch),
        (eInput.INPUT_RUN, InputNames.Run),
        (eInput.INPUT_HORIZONTAL, "Horizontal Button"),
        (eInput.INPUT_VERTICAL, "Vertical Button"),
    };

    /// <summary>
    /// Horizontal and Vertical have an entry here and in the button table. The two dictionaries are
    /// separate, so one id answers both GetButton and GetAxis.
    /// </summary>
    private static readonly (eInput id, string name)[] AxisTable =
    {
        (eInput.INPUT_MOUSELOOKX, "Mouse Look X"),
        (eInput.INPUT_MOUSELOOKY, "Mouse Look Y"),
        (eInput.INPUT_LOOKX, "Look X"),
        (eInput.INPUT_LOOKY, "Look Y"),
        (eInput.INPUT_HORIZONTAL, InputNames.Horizontal),
        (eInput.INPUT_VERTICAL, InputNames.Vertical),
    };

    protected override void Awake()
    {
        // A second copy still fills its tables below.
        if (Singleton.Claim(this, Instance, "InputManager:: Duplicate instance of this, deleting second one.")) _instance = this;
        // A duplicate still fills its tables before it goes.
        foreach (var (id, name) in ButtonTable) ORVVirtualButtons[id] = new ORVInputButton(id, name, this);
        foreach (var (id, name) in AxisTable) ORVVirtualAxes[id] = new ORVInputAxis(id, name);
    }

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);

    protected override void Start()
    {
        // Read bounds the stored number to 0 to 20, and both look axes get that same number in
        // place of the initial 3.
        float stored = LookSensitivitySetting.Read(World.Preferences);
        lookSensitivity = new Vector2(stored, stored);
    }

    protected override void Update()
    {
        var input = World.Input;
        // While the keyboard types text, a key let go is never seen as let go; release the buttons
        // now, or the one that opened the entry stays held and the next press gives no "down".
        if (input.TextCaptured)
            foreach (var b in ORVVirtualButtons.Values)
                if (b.pressed) b.Released();
        // A press polled in frame 100 is stamped 100 and reads as down throughout frame 101, so
        // readers that update before or after this component agree.
        Edge(input, InputNames.Interact, eInput.INPUT_INTERACT);
        Edge(input, InputNames.Close, eInput.INPUT_CLOSE);
        Edge(input, InputNames.PutInInventory, eInput.INPUT_PUT_IN_INVENTORY);
        Edge(input, InputNames.Menu, eInput.INPUT_MENU);

        RepeatPageButton(eInput.INPUT_MENU_PREVIOUS_PAGE);
        RepeatPageButton(eInput.INPUT_MENU_NEXT_PAGE);
        // Unscaled time keeps the countdown running at a time scale of zero. The last step can
        // leave it slightly below 0, where it stops.
        if (rightStickButtonRepeatCounter > 0f) rightStickButtonRepeatCounter -= Time.UnscaledDeltaTime;

        Edge(input, InputNames.Jump, eInput.INPUT_JUMP);
        // Crouch goes through the same two methods that the touch button uses, so keys and screen
        // share one record, and letting the key go also ends a hold begun on screen.
        if (input.GetButtonDown(InputNames.Crouch)) DoSentarse();
        if (input.GetButtonUp(InputNames.Crouch)) QuitaSentado();
        Edge(input, InputNames.Run, eInput.INPUT_RUN);
        Edge(input, InputNames.Horizontal, eInput.INPUT_HORIZONTAL);
        Edge(input, InputNames.Vertical, eInput.INPUT_VERTICAL);

        // Axis values are overwritten on every Update, so a value written from elsewhere lasts
        // only until the next one. Movement is stored as read, but look is scaled: a stick at 0.5
        // with sensitivity 10 stores 5.
        ORVVirtualAxes[eInput.INPUT_HORIZONTAL].Update(input.GetAxis(InputNames.Horizontal));
        ORVVirtualAxes[eInput.INPUT_VERTICAL].Update(input.GetAxis(InputNames.Vertical));
        ORVVirtualAxes[eInput.INPUT_MOUSELOOKX].Update(input.GetAxis(InputNames.PadLookX) * lookSensitivity.X);
        ORVVirtualAxes[eInput.INPUT_MOUSELOOKY].Update(input.GetAxis(InputNames.PadLookY) * lookSensitivity.Y);

        appliedGamepadBoost = useGamepad ? gamepadBoostMultiplier : 1f;
    }

    /// <summary>
    /// The press is handled before the release, so a tap that begins and ends within one frame
    /// leaves the button up, yet both stamps are set and the next frame reports down and up. The
    /// opposite order would leave it held.
    /// </summary>
    private void Edge(Input input, string engineName, eInput id)
    {
        var button = ORVVirtualButtons[id];
        if (input.GetButtonDown(engineName)) button.Pressed();
        if (input.GetButtonUp(engineName)) button.Released();
    }

    /// <summary>
    /// Lets go of a held page button at once so that a further Pressed call can stamp again; a
    /// record still held would ignore it. The press stamp survives: pressed in frame 50 and
    /// released here in 51, it still reads as down in 51, then as up in 52.
    /// </summary>
    private void RepeatPageButton(eInput id)
    {
        var button = ORVVirtualButtons[id];
        if (!button.GetButton()) return;
        button.Released();
        rightStickButtonRepeatCounter = rightStickButtonRepeatTime;
    }

    /// <summary>
    /// An id missing from the button table logs an error on each query and reads as not pressed,
    /// rather than throwing.
    /// </summary>
    public bool GetButtonDown(eInput id) => Button(id)?.GetButtonDown() ?? false;
    public bool GetButtonUp(eInput id) => Button(id)?.GetButtonUp() ?? false;
    public bool GetButton(eInput id) => Button(id)?.GetButton() ?? false;

    public float GetAxis(eInput id) => Axis(id)?.GetValue() ?? 0f;
    public float GetAxisRaw(eInput id) => Axis(id)?.GetValue() ?? 0f;

    /// <summary>
    /// Calling this and then QuitaSentado in the same frame still gives a down in the next one,
    /// because a release leaves the press stamp alone. ControlPlayer's toggle crouch relies on
    /// that.
    /// </summary>
    public void DoSentarse() => ORVVirtualButtons[eInput.INPUT_CROUCH].Pressed();
    public void QuitaSentado() => ORVVirtualButtons[eInput.INPUT_CROUCH].Released();
    /// <summary>
    /// Only Interact is released. Its release stamp is set even if it was not held, so the next
    /// frame reports an up.
    /// </summary>
    public void FlushInputs() => ORVVirtualButtons[eInput.INPUT_INTERACT].Released();

    internal int CurrentFrame => Time.FrameCount;

    private ORVInputButton? Button(eInput id)
    {
        if (ORVVirtualButtons.TryGetValue(id, out var b)) return b;
        // The three button queries share the one text.
        Log.Error($"ORVInputManager.GetButtonDown:: No button ID '{id}'. Are you looking for an axis instead?");
        return null;
    }

    private ORVInputAxis? Axis(eInput id)
    {
        if (ORVVirtualAxes.TryGetValue(id, out var a)) return a;
        Log.Error($"ORVInputManager.GetAxis:: No axis ID '{id}'. Are you looking for a button instead?");
        return null;
    }
}
