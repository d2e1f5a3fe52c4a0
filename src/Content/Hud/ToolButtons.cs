using System.Numerics;
using Content.UI;
using Engine;
using Engine.Physics;
using Engine.UI;
using tarnwick;

namespace Content.Hud;

/// <summary>
/// The touch action buttons on the in-game HUD (<see cref="TouchActions"/>): the action and put-down
/// buttons in the right-hand column, for touch only; and along the bottom the tools' buttons, each with
/// the key that presses it on the desktop: shoot and reload in one place (they swap as the gun empties),
/// the shell counter above them, the lighter with its fuel gauge, the candy gun.
/// </summary>
public static class ToolButtons
{
    public const string ActionButton = "BtnActiva", DropButton = "BtnTirar";
    public const string Shoot = InputNames.Shoot, Reload = InputNames.Reload, Lighter = InputNames.Lighter, CandyShot = InputNames.CandyShot;

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private const float ToolSize = 120f, ToolY = 95f;
    /// <summary>
    /// Layers a shot passes through: the player, what is in the hand, hidden eyes, trigger volumes, and
    /// flying shots (an ice ball stopped at the doll it froze would take the shot meant to shatter it).
    /// </summary>
    public static readonly int ShotIgnores = LayerMask.GetMask(tarnwick.GameLayers.HiddenEyes, tarnwick.GameLayers.IgnoreRaycast,
        tarnwick.GameLayers.Player, tarnwick.GameLayers.Held, tarnwick.GameLayers.Shots);

    public static TouchActions Build(World world, Transform root)
    {
        var actions = root.GameObject.AddComponent<TouchActions>();
        actions.ignoreMe = ShotIgnores;
        actions.btnActiva = Round(world, root, ActionButton, HudLayout.BottomRight, HudLayout.ActionButton, HudLayout.ActionButtonSize,
            HudSprites.Get(world, HudSprites.HintInteract), actions.DoGetAction).GameObject;
        actions.btnTirar = Round(world, root, DropButton, HudLayout.BottomRight, HudLayout.DropButton, HudLayout.DropButtonSize,
            HudSprites.Get(world, HudSprites.HintDrop), actions.DejarObjeto).GameObject;
        actions.btnCrouch = root.Find(InGameHudTemplate.CrouchButton)?.GameObject;

        var shoot = Tool(world, root, "BtnShoot", new Vector2(150f, ToolY), ToolSprites.Shoot, Shoot, actions.Shoot);
        actions.btnShoot = shoot.GameObject;
        var reload = Tool(world, root, "BtnReload", new Vector2(150f, ToolY), ToolSprites.Reload, Reload, actions.Reload);
        actions.btnReload = reload.GameObject;
        actions.iconReload = reload.TargetGraphic as Image;
        actions.iconNoReload = ToolSprites.Get(world, ToolSprites.ReloadDim);
        actions.iconSiReload = ToolSprites.Get(world, ToolSprites.Reload);
        var candy = Tool(world, root, "BtnCandy", new Vector2(330f, ToolY), ToolSprites.Candy, CandyShot, null);
        actions.btnShootCaramelo = candy.GameObject;
        // Its picture is the cool-down's dial: it fills round again after each shot.
        if (candy.TargetGraphic is Image dial)
        {
            dial.Type = ImageType.Filled;
            dial.FillMethod = FillMethod.Radial360;
            dial.FillOrigin = 2;
            dial.FillAmount = 1f;
        }

        var ammo = HudWidgets.Panel(world, "Shells", root, BottomCentre, new Vector2(150f, ToolY + 100f), new Vector2(130f, 54f),
            new Color(0.1f, 0.1f, 0.12f, 0.75f), raycastTarget: false);
        actions.panelBalas = ammo.GameObject;
        actions.numBalas = HudWidgets.AddText(UiFactory.Fill(world, "Count", ammo.Transform), "0", 36, TextAnchor.MiddleCenter, bold: true);

        var lighter = Tool(world, root, "BtnLighter", new Vector2(-150f, ToolY), ToolSprites.Lighter, Lighter, actions.PonMechero);
        actions.btnOnOff = lighter.GameObject;
        var gaugeBack = HudWidgets.Panel(world, "Fuel", lighter.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(130f, 22f),
            new Color(0.1f, 0.1f, 0.12f, 0.75f), raycastTarget: false);
        var fill = UiFactory.Element(world, "Level", gaugeBack.Transform, Vector2.Zero, Vector2.One, HudWidgets.Centre, Vector2.Zero, new Vector2(-8f, -8f));
        var gauge = UiFactory.Image(fill, null, new Color(1f, 0.65f, 0.2f, 0.95f), raycastTarget: false);
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.FillAmount = 1f;
        actions.valueZippo = gauge;

        // Driving the tractor: get off, or put it back at its start.
        actions.btnExitDrive = Tool(world, root, "BtnExitDrive", new Vector2(-330f, ToolY), ToolSprites.ExitDrive, InputNames.LeaveVehicle, null).GameObject;
        actions.btnRldDrive = Tool(world, root, "BtnResetDrive", new Vector2(-510f, ToolY), ToolSprites.Reload, InputNames.ResetVehicle, null).GameObject;

        var umbrella = UiFactory.Element(world, "CloseUmbrella", root, new Vector2(0f, 1f), new Vector2(0f, 1f), HudWidgets.Centre,
            new Vector2(90f, -90f), new Vector2(90f, 90f));
        actions.closeUmbrella = UiFactory.Image(umbrella, ToolSprites.Get(world, ToolSprites.Umbrella), new Color(1f, 1f, 1f, 0.7f), raycastTarget: false);
        actions.closeUmbrella.Enabled = false;
        return actions;
    }

    private static Button Round(World world, Transform root, string name, Vector2 anchor, Vector2 at, float size, Sprite sprite, Action onClick)
    {
        var rect = UiFactory.Element(world, name, root, anchor, anchor, HudWidgets.Centre, at, new Vector2(size, size));
        var image = UiFactory.Image(rect, sprite, new Color(1f, 1f, 1f, 0.55f));
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Navigable = false;
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static Button Tool(World world, Transform root, string name, Vector2 at, string sprite, string inputName, Action? onClick)
    {
        var rect = UiFactory.Element(world, name, root, BottomCentre, BottomCentre, HudWidgets.Centre, at, new Vector2(ToolSize, ToolSize));
        var image = UiFactory.Image(rect, ToolSprites.Get(world, sprite), new Color(1f, 1f, 1f, 0.85f));
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Navigable = false;
        if (onClick is not null) button.OnClick.AddListener(onClick);

        AddKeyCap(world, rect, inputName);
        return button;
    }

    /// <summary>Under a button: the key that presses it, shown while a keyboard or pad is in use.</summary>
    public static void AddKeyCap(World world, RectTransform rect, string inputName)
    {
        var capRect = UiFactory.Element(world, "KeyCap", rect.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f),
            new Vector2(0f, 8f), new Vector2(96f, 40f));
        var cap = rect.GameObject.AddComponent<ToolKeyCap>();
        cap.inputName = inputName;
        cap.cap = UiFactory.Image(capRect, HudSprites.Get(world, HudSprites.Panel), new Color(0.95f, 0.95f, 0.92f, 0.9f), raycastTarget: false);
        cap.cap.Type = ImageType.Sliced;
        cap.label = HudWidgets.AddText(UiFactory.Fill(world, "KeyLabel", capRect.Transform), "", 28, TextAnchor.MiddleCenter,
            new Color(0.08f, 0.08f, 0.1f), bold: true);
    }
}
