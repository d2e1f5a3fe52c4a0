using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>
/// A settings row's label lit like a menu button while its slider, toggle or list has the keys'
/// selection or the pointer: a full slider or a ticked box shows no change of its own.
/// </summary>
public sealed class RowLabelTint : Component
{
    public Selectable? control;
    public Text? label;
    private SelectionState shown = (SelectionState)(-1);

    protected override void LateUpdate()
    {
        if (control is null || label is null) return;
        var state = control.CurrentState;
        if (state == shown) return;
        shown = state;
        label.Color = state switch
        {
            SelectionState.Selected or SelectionState.Pressed => MenuColors.Highlight,
            SelectionState.Highlighted => MenuColors.Hover,
            SelectionState.Disabled => MenuColors.Disabled,
            _ => MenuColors.Regular,
        };
    }
}
