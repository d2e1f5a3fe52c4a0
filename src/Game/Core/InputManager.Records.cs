namespace tarnwick;

public sealed partial class InputManager
{
    /// <summary>The virtual inputs, numbered 0 to 18 in this order.</summary>
    public enum eInput
    {
        INPUT_INTERACT,
        INPUT_EXAMINE,
        INPUT_ZOOM,
        INPUT_CLOSE,
        INPUT_PUT_IN_INVENTORY,
        INPUT_MENU,
        INPUT_MENU_PREVIOUS_TAB,
        INPUT_MENU_NEXT_TAB,
        INPUT_MENU_PREVIOUS_PAGE,
        INPUT_MENU_NEXT_PAGE,
        INPUT_MOUSELOOKX,
        INPUT_MOUSELOOKY,
        INPUT_LOOKX,
        INPUT_LOOKY,
        INPUT_HORIZONTAL,
        INPUT_VERTICAL,
        INPUT_JUMP,
        INPUT_CROUCH,
        INPUT_RUN,
    }

    /// <summary>A virtual button: held state and the frames of its last press and release.</summary>
    public sealed class ORVInputButton
    {
        private readonly InputManager owner;

        internal ORVInputButton(eInput id, string friendlyName, InputManager owner)
        {
            this.id = id;
            this.friendlyName = friendlyName;
            this.owner = owner;
        }

        public readonly eInput id;
        public readonly string friendlyName;
        public int lastPressedFrame = -5;
        public int releasedFrame = -5;
        public bool pressed;

        /// <summary>A press while already held keeps the older stamp, so it gives no second "down".</summary>
        public void Pressed()
        {
            if (pressed) return;
            pressed = true;
            lastPressedFrame = owner.CurrentFrame;
        }

        public void Released()
        {
            pressed = false;
            releasedFrame = owner.CurrentFrame;
        }

        public void Flush() => Released();

        public bool GetButtonDown() => owner.CurrentFrame == lastPressedFrame + 1;
        public bool GetButtonUp() => owner.CurrentFrame == releasedFrame + 1;
        public bool GetButton() => pressed;
    }

    /// <summary>A virtual axis holding the value last written to it.</summary>
    public sealed class ORVInputAxis(eInput id, string name)
    {
        public readonly eInput id = id;
        public readonly string name = name;
        public float value;

        public void Update(float newValue) => value = newValue;
        public float GetValue() => value;
    }
}
