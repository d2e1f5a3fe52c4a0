namespace tarnwick;

public sealed partial class DefaultHUD
{
    /// <summary>
    /// Something is offered: the active reticle, or the unavailable one when <paramref name="additionalHint"/>
    /// is given; the label shows the text, and the hint on a second line; the label grows.
    /// </summary>
    public void activateReticle(string interactionString, string additionalHint)
    {
        bool extra = !string.IsNullOrEmpty(additionalHint);
        if (reticleEnabled && reticleImage is not null)
            reticleImage.Sprite = extra ? unavailableReticle : activeReticle;
        if (interactionTextEnabled && interactionText is not null)
        {
            interactionText.Value = extra ? interactionString + "\n" + additionalHint : interactionString;
            interactionLabelTargetScale = interactionLabelLargestScale;
        }
    }

    /// <summary>Nothing is offered: the inactive reticle; the label emptied and shrinking.</summary>
    public void deactivateReticle()
    {
        if (reticleEnabled && reticleImage is not null) reticleImage.Sprite = inactiveReticle;
        if (interactionTextEnabled && interactionText is not null)
        {
            interactionText.Value = string.Empty;
            interactionLabelTargetScale = interactionLabelSmallestScale;
        }
    }

    public void hideReticleAndInteractionLabel() => SetReticleAndLabel(false);

    public void showReticleAndInteractionLabel() => SetReticleAndLabel(true);

    /// <summary>
    /// Routes the interact hint to the widgets of the current layout; the examine and inventory
    /// hints are not shown. With control hints off every widget gets the empty text.
    /// </summary>
    public void setMouseHints(string zoomExamineHintText, string interactHintText, string inventoryHintText)
    {
        if (!controlHintUIEnabled)
        {
            interactHint?.setHint(string.Empty);
            dropitemHint?.setHint(string.Empty);
            unDockHint?.setHint(string.Empty);
            return;
        }
        switch (interaccionNumero)
        {
            case 0:
            case 5:
                interactHint?.setHint(interactHintText);
                break;
            case 1:
            case 3:
                interactHint?.setHint(interactHintText);
                dropitemHint?.setHint(interactHintText);
                unDockHint?.setHint(interactHintText);
                break;
            case 4:
                interactHint?.setHint(interactHintText);
                unDockHint?.setHint(interactHintText);
                break;
        }
    }

    /// <summary>The undock widget's text (empty when control hints are off).</summary>
    public void setDockHint(string dockHintText) =>
        unDockHint?.setHint(controlHintUIEnabled ? dockHintText : string.Empty);

    public void hideAllUI()
    {
        interactHint?.setHintVisibility(false);
        dropitemHint?.setHintVisibility(false);
        unDockHint?.setHintVisibility(false);
        hideReticleAndInteractionLabel();
    }

    /// <summary>Widget visibility by the current layout (the undock widget changes only under 4 and 5), then the reticle and label back on.</summary>
    public void unhideAllUI()
    {
        switch (interaccionNumero)
        {
            case 0:
            case 3:
                interactHint?.setHintVisibility(true);
                dropitemHint?.setHintVisibility(false);
                break;
            case 1:
                interactHint?.setHintVisibility(false);
                dropitemHint?.setHintVisibility(true);
                break;
            case 4:
                interactHint?.setHintVisibility(true);
                dropitemHint?.setHintVisibility(false);
                unDockHint?.setHintVisibility(true);
                break;
            case 5:
                interactHint?.setHintVisibility(true);
                dropitemHint?.setHintVisibility(true);
                unDockHint?.setHintVisibility(true);
                break;
        }
        showReticleAndInteractionLabel();
    }

    private void SetReticleAndLabel(bool on)
    {
        if (reticleEnabled && reticleImage is not null) reticleImage.Enabled = on;
        if (interactionTextEnabled && interactionText is not null) interactionText.Enabled = on;
        if (interactionText is not null) interactionText.Value = string.Empty;
    }
}
