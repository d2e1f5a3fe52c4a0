using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;
using tarnwick;

namespace Content.Hud;

/// <summary>
/// The in-game HUD the scene core makes: a screen canvas carrying the text HUD, with the reticle,
/// the interaction label, the notification label, the quest fill ring, the three control hints and
/// the crouch button, and the icon HUD, which shares the reticle and adds the interaction icon; the
/// HUD switch draws one of the two as the settings say. The touch action buttons share this canvas (see <see cref="HudLayout"/>).
/// </summary>
public static class InGameHudTemplate
{
    public const string Name = "InGameHud";

    /// <summary>The crouch button's child name; the player body finds it by this name.</summary>
    public const string CrouchButton = TavHud.CrouchButtonName;

    /// <summary>Drawn above the touch-control canvas and below the overlay with its black fader.</summary>
    public const int SortingOrder = 5;

    public static readonly Template Template = new(Name, Build);

    private static GameObject Build(World world)
    {
        var canvas = UiFactory.Canvas(world, Name, SortingOrder);
        var root = canvas.Transform;
        var hud = canvas.GameObject.AddComponent<DefaultHUD>();
        hud.inactiveReticle = HudSprites.Get(world, HudSprites.ReticleInactive);
        hud.activeReticle = HudSprites.Get(world, HudSprites.ReticleActive);
        hud.unavailableReticle = HudSprites.Get(world, HudSprites.ReticleUnavailable);

        var fill = UiFactory.Element(world, "FillQuest", root, HudWidgets.Centre, HudWidgets.Centre, HudWidgets.Centre, Vector2.Zero, new Vector2(120, 120));
        hud.FillQuest = UiFactory.Image(fill, HudSprites.Get(world, HudSprites.QuestRing), new Color(1f, 0.85f, 0.35f, 0.9f), raycastTarget: false);
        hud.FillQuest.Type = ImageType.Filled;
        hud.FillQuest.FillMethod = FillMethod.Radial360;
        hud.FillQuest.FillOrigin = 2;
        hud.FillQuest.FillAmount = 0f;

        var reticle = UiFactory.Element(world, "Reticle", root, HudWidgets.Centre, HudWidgets.Centre, HudWidgets.Centre, Vector2.Zero, new Vector2(64, 64));
        UiFactory.Image(reticle, hud.inactiveReticle, Color.White, raycastTarget: false);

        // Grows down from just under the reticle; it starts shrunk to nothing, as when nothing is offered.
        var label = HudWidgets.Label(world, "InteractionTextLabel", root, HudWidgets.Centre, new Vector2(0.5f, 1f),
            new Vector2(0, -48), new Vector2(1100, 130), "", 38, TextAnchor.UpperCenter, bold: true);
        label.RectTransform.LocalScale = Vector3.Zero;

        HudWidgets.Label(world, "NotificationLabel", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0, -150), new Vector2(1200, 60), "", 34, TextAnchor.MiddleCenter);

        // The close input both puts down and leaves a hiding place.
        hud.interactHint = Hint(world, root, "InteractHint", HudLayout.ActionButton.Y, HudSprites.HintInteract, "Interact");
        hud.dropitemHint = Hint(world, root, "DropHint", HudLayout.DropButton.Y, HudSprites.HintDrop, "Close");
        hud.unDockHint = Hint(world, root, "UndockHint", HudLayout.CrouchButton.Y, HudSprites.HintUndock, "Close");

        Crouch(world, root);
        Help(world, root);
        var actions = ToolButtons.Build(world, root);
        IconHud(world, root, canvas.GameObject, hud, actions);
        return canvas.GameObject;
    }

    // The icon is the widget's rectangle; its text runs leftwards from it.
    private static UIHint Hint(World world, Transform root, string name, float y, string icon, string inputName)
    {
        var rect = UiFactory.Element(world, name, root, HudLayout.BottomRight, HudLayout.BottomRight, new Vector2(1f, 0.5f),
            new Vector2(HudLayout.HintRight, y), new Vector2(HudLayout.HintIconSize, HudLayout.HintIconSize));
        var image = UiFactory.Image(rect, HudSprites.Get(world, icon), new Color(1f, 1f, 1f, 0.9f), raycastTarget: false);
        image.Enabled = false;
        var text = HudWidgets.Label(world, "HintText", rect.Transform, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f),
            new Vector2(-14, 0), new Vector2(620, 56), "", 34, TextAnchor.MiddleRight);
        text.Enabled = false;
        var hint = rect.GameObject.AddComponent<UIHint>();
        hint.myIcons = image;

        // Over the icon: the key to press, for keyboard and pad players.
        var cap = UiFactory.Fill(world, "KeyCap", rect.Transform);
        var key = rect.GameObject.AddComponent<UIHintKey>();
        key.hint = hint;
        key.inputName = inputName;
        key.keyCap = UiFactory.Image(cap, HudSprites.Get(world, HudSprites.Panel), new Color(0.95f, 0.95f, 0.92f, 0.92f), raycastTarget: false);
        key.keyCap.Type = ImageType.Sliced;
        key.keyCap.Enabled = false;
        key.keyLabel = HudWidgets.AddText(UiFactory.Fill(world, "KeyLabel", cap.Transform), "", 34, TextAnchor.MiddleCenter,
            new Color(0.08f, 0.08f, 0.1f), bold: true);
        key.keyLabel.Enabled = false;
        return hint;
    }

    // Added after the text HUD, so that one is registered first; the switch hands over on the first frame.
    private static void IconHud(World world, Transform root, GameObject canvas, DefaultHUD text, TouchActions? actions)
    {
        var hud = canvas.AddComponent<MinimalHUD>();
        hud.Enabled = false;
        hud.FillQuest = text.FillQuest;
        InteractionIcons.Wire(world, hud);
        // The close input both puts down and leaves a hiding place.
        hud.unDockbtn = actions?.btnTirar;

        // Just under the reticle, where the text HUD's label starts.
        var icon = UiFactory.Element(world, "InteractionIcon", root, HudWidgets.Centre, HudWidgets.Centre, HudWidgets.Centre,
            new Vector2(0, -76), new Vector2(80, 80));
        UiFactory.Image(icon, null, new Color(1f, 1f, 1f, 0.92f), raycastTarget: false).Enabled = false;
        var note = UiFactory.Element(world, "NotificationIcon", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), HudWidgets.Centre,
            new Vector2(0, -150), new Vector2(80, 80));
        UiFactory.Image(note, null, Color.White, raycastTarget: false).Enabled = false;

        var choice = canvas.AddComponent<HudSwitch>();
        choice.textHud = text;
        choice.iconHud = hud;
    }

    /// <summary>The help button's child name; the desktop's help key presses it.</summary>
    public const string HelpButton = OverlayKeys.AskHelpName;

    // Asks for the lost-player panel at any time, not only after the day's 90 s.
    private static void Help(World world, Transform root)
    {
        // Below the day start's large label, which shares the corner.
        var button = HudWidgets.Button(world, HelpButton, root, new Vector2(0f, 1f), new Vector2(130, -136), new Vector2(220, 72), "",
            () =>
            {
                // Not over a cut-scene or a menu: the key that presses it works whatever shows.
                if (GameGestor.Instance is { enCinematica: false } gestor
                    && InteractionManagerScript.Instance?.currentInteractionState == InteractionManagerScript.eInteractionState.FREE)
                    gestor.PideAvisoPerdidoManual();
            });
        button.Navigable = false;
        var caption = button.GetComponentInChildren<Text>()!;
        caption.GameObject.AddComponent<LocalizedText>().term = "askHelp";
    }

    // The player body finds this child by name and binds its button and image.
    private static void Crouch(World world, Transform root)
    {
        var rect = UiFactory.Element(world, CrouchButton, root, HudLayout.BottomRight, HudLayout.BottomRight, HudWidgets.Centre,
            HudLayout.CrouchButton, new Vector2(HudLayout.CrouchButtonSize, HudLayout.CrouchButtonSize));
        var image = UiFactory.Image(rect, HudSprites.Get(world, HudSprites.Crouch), new Color(1f, 1f, 1f, 0.55f));
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Navigable = false; // a play control, not a menu entry
    }
}
