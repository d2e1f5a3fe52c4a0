using Engine;
using Type = tarnwick.BaseInteraccion.eInteractionType;

namespace tarnwick;

public sealed partial class DefaultHUD
{
    /// <summary>How the reticle and label show a prompt.</summary>
    public enum PromptLook
    {
        /// <summary>Inactive reticle, label emptied.</summary>
        Off,
        /// <summary>Active reticle, label = the text.</summary>
        Active,
        /// <summary>Unavailable reticle, label = the text, a line break and the two-hands tip.</summary>
        NeedsHands,
    }

    /// <summary>One cell of the prompt table: reticle and label, the hint text, and the new layout (null keeps it).</summary>
    public readonly record struct Prompt(PromptLook Look, string Label, string Hint, int? Layout);

    /// <summary>
    /// Draws the record. Widget visibility follows the layout the previous frame left; this frame's
    /// cell may then change the layout for the next one.
    /// </summary>
    public override void updateHUD()
    {
        var d = myHUDData;
        if (d is null) return;

        if (d.dockTransitionHappeningRightNow || manuallyHidingInterface || !HUDEnabled) hideAllUI();
        else unhideAllUI();

        if (ChoosePrompt(d) is { } p)
        {
            switch (p.Look)
            {
                case PromptLook.Off: deactivateReticle(); break;
                case PromptLook.Active: activateReticle(p.Label, string.Empty); break;
                case PromptLook.NeedsHands: activateReticle(p.Label, TipDosManosYaText); break;
            }
            // The cell's layout routes its own tip.
            if (p.Layout is { } layout) interaccionNumero = layout;
            setMouseHints(string.Empty, p.Hint, string.Empty);
        }

        setDockHint(d.dockedRightNow ? d.currentUndockHint : string.Empty);

        if (d.examiningObject)
        {
            setMouseHints(string.Empty, string.Empty, string.Empty);
            setDockHint(string.Empty);
            if (reticleImage is not null) reticleImage.Enabled = false;
        }
        else if (d.zoomedIn)
        {
            setMouseHints(string.Empty, string.Empty, string.Empty);
            setDockHint(string.Empty);
        }
    }

    /// <summary>
    /// The prompt table's cell for what the record holds and looks at, or null (with an error line)
    /// for a held type the HUD does not draw.
    /// </summary>
    public Prompt? ChoosePrompt(TavHUDData d)
    {
        string text = d.lookedAtInteractionString;
        switch (d.heldType)
        {
            case Type.NULL_TYPE:
                return d.lookedAtType switch
                {
                    Type.STATIC => new(PromptLook.Active, text, "", null),
                    Type.PICKUP => new(PromptLook.Active, text, TipCogerText, 0),
                    Type.ACTIVATE => new(PromptLook.Active, text, TipActivarText, 3),
                    Type.INVENTORY => new(PromptLook.Active, d.lookedAtInventoryItemName,
                        d.lookedAtInventoryPickupPermitted ? TipCogerText : "", 0),
                    Type.DOCK => new(PromptLook.Active, text, d.lookedAtDockHint, 4),
                    Type.DROP => new(PromptLook.Active, text, TipActivarText, 1),
                    _ => new(PromptLook.Off, "", "", null),
                };
            case Type.PICKUP:
            case Type.INVENTORY:
                return HoldingPrompt(d, inventory: d.heldType == Type.INVENTORY);
            default:
                Log.Error($"Player is holding object of type '{d.heldType}' which is not implemented.");
                return null;
        }
    }

    // Holding a pickup and holding an inventory item differ in four cells only.
    private Prompt HoldingPrompt(TavHUDData d, bool inventory)
    {
        string text = d.lookedAtInteractionString;
        return d.lookedAtType switch
        {
            Type.NULL_TYPE => new(PromptLook.Off, "", TipTirarText, 1),
            Type.PUT_BACK => inventory
                ? new(PromptLook.Active, TipDevolverText + " " + d.lookedAtPickupPutbackString, TipTirarText, null)
                : new(PromptLook.Active, d.lookedAtPickupPutbackString, TipDevolverText, 5),
            Type.STATIC => new(PromptLook.Active, text, TipTirarText, inventory ? 1 : null),
            Type.PICKUP => new(PromptLook.NeedsHands, text, TipTirarText, 0),
            Type.ACTIVATE => d.lookedAtActivateAllowedWhenHoldingObject
                ? new(PromptLook.Active, text, TipActivarText, 3)
                : new(PromptLook.NeedsHands, text, "", null),
            Type.INVENTORY => inventory
                ? new(PromptLook.Active, d.lookedAtInventoryItemName, TipTirarText, 0)
                : new(PromptLook.NeedsHands, text, TipTirarText, 0),
            Type.DOCK => new(PromptLook.Active, text, d.lookedAtDockHint, 4),
            _ => new(PromptLook.Off, "", TipTirarText, null), // DROP
        };
    }
}
