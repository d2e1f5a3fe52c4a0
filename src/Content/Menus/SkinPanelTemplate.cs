/*
 * Build makes a canvas with a SelecScript on its inner root, frames an open middle with four dark
 * panels and sets the controls on and around them. Pieces the script needs are stored in its
 * fields, and clicks mostly go to its methods. A SkinView on the same root receives the camera and
 * the covers object, and the script reaches it through the muestraSkin delegate. The returned
 * object is the inner root and not the canvas.
 */
using System.Numerics;
using Content.Doll;
using Content.Hud;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Content.UI;
using tarnwick;

namespace Content.Menus;

/// <summary>
/// The main menu's skin screen: the shown skin's name over a turning figure of it (a real doll body,
/// in front of the menu's camera, seen through the panel's open middle), the arrows either side, the
/// lock, the info and video buttons, and choose and back below.
/// </summary>
internal static class SkinPanelTemplate
{
    private static readonly Color Band = new(0.05f, 0.05f, 0.06f, 0.9f);

    /// <summary>Builds the screen switched off.</summary>
    public static GameObject Build(World world, Transform? parent, Camera camera, GameObject covers)
    {
        var centre = HudWidgets.Centre;
        // A canvas above the menu's: the bands either side cover the menu, the middle stays open for the figure.
        var canvasObject = UiFactory.Canvas(world, "SkinCanvas", 20, parent);
        var root = UiFactory.Fill(world, "SkinScreen", canvasObject.Transform);
        var screen = root.GameObject.AddComponent<SelecScript>();
        var window = root.Transform;
        // On a canvas 1920 by 1080 the two bands leave 1920 - 2 * 580 = 760 units open, just the
        // width of the top and bottom panels. Those are 200 and 300 high, so the figure shows
        // through an opening of 760 by 580. A change to one size has to be matched in the others.
        HudWidgets.Panel(world, "Left", window, new Vector2(0f, 0.5f), new Vector2(290, 0), new Vector2(580, 1080), Band);
        HudWidgets.Panel(world, "Right", window, new Vector2(1f, 0.5f), new Vector2(-290, 0), new Vector2(580, 1080), Band);

        var top = HudWidgets.Panel(world, "Top", window, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(760, 200), Band);
        MenuBuilder.Term(UiFactory.Element(world, "Title", top.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0, -20), new Vector2(700, 56)), "skinTitle", 38, TextAnchor.MiddleCenter, bold: true);
        screen.textname = HudWidgets.Label(world, "Name", top.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 20),
            new Vector2(700, 90), "", 64, TextAnchor.MiddleCenter, new Color(0.95f, 0.88f, 0.75f), bold: true);

        // Over the open middle only the arrows and the lock.
        MenuBuilder.Button(world, window, "Prev", centre, new Vector2(-300, 40), new Vector2(120, 120), "skinPrev", () => screen.CambiaSkin(false));
        MenuBuilder.Button(world, window, "Next", centre, new Vector2(300, 40), new Vector2(120, 120), "skinNext", () => screen.CambiaSkin(true));
        // The lock lets the pointer through, and its text is a child, so switching imgCandado
        // hides both.
        var locked = HudWidgets.Panel(world, "Candado", window, centre, new Vector2(0, 40), new Vector2(320, 100), new Color(0.12f, 0.04f, 0.04f, 0.88f), raycastTarget: false);
        MenuBuilder.Term(UiFactory.Fill(world, "Text", locked.Transform), "skinLocked", 44, TextAnchor.MiddleCenter, bold: true);
        screen.imgCandado = locked.GameObject;

        var bottom = HudWidgets.Panel(world, "Bottom", window, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(760, 300), Band);
        var b = bottom.Transform;
        // The colour comes from the script's iconLocked, so the script has to be added before
        // this. Keeping the image in iconVideoQuest lets the script recolour it later.
        var info = HudWidgets.Panel(world, "Info", b, new Vector2(0f, 1f), new Vector2(70, -50), new Vector2(70, 70), screen.iconLocked);
        info.GameObject.AddComponent<Button>().OnClick.AddListener(screen.AskUnlockInfo);
        HudWidgets.Label(world, "I", info.Transform, centre, centre, Vector2.Zero, new Vector2(70, 70), "i", 44, TextAnchor.MiddleCenter, new Color(0.1f, 0.1f, 0.1f), bold: true);
        screen.iconVideoQuest = info;
        // The script keeps this object in btnVideo, so it has to be the holder: switching it off
        // hides the button, its backdrop and the count, which is a child too.
        var videoBack = Holder(world, b, "BtnVideo", new Vector2(1f, 1f), new Vector2(-310, -50), new Vector2(340, 76), "skinVideo", screen.PidePoppy);
        screen.btnVideo = videoBack;
        // A left-middle pivot on the holder's right edge puts the count beside the button: in the
        // 760-wide panel the button spans 280 to 620 and the count 636 to 716.
        screen.txtVideo = HudWidgets.Label(world, "Count", videoBack.Transform, new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16, 0),
            new Vector2(80, 60), "X 3", 28, TextAnchor.MiddleRight, new Color(0.95f, 0.85f, 0.5f));

        screen.playNormal = Holder(world, b, "Choose", new Vector2(0.5f, 0f), new Vector2(-170, 70), new Vector2(300, 90), "skinChoose", () => root.GameObject.SetActive(false));
        // No field refers to this button, so it is made without a holder.
        MenuBuilder.Button(world, b, "Close", new Vector2(0.5f, 0f), new Vector2(170, 70), new Vector2(300, 90), "mainBack", () => root.GameObject.SetActive(false));

        var infoWindow = HudWidgets.Panel(world, "WindowInfo", b, new Vector2(0.5f, 1f), new Vector2(0, -115), new Vector2(560, 90), new Color(0.12f, 0.1f, 0.08f, 0.95f));
        screen.textInfo = HudWidgets.Label(world, "Text", infoWindow.Transform, centre, centre, Vector2.Zero, new Vector2(540, 86), "", 24, TextAnchor.MiddleCenter);
        // The window is its own close button: a click on it hides it, and windowInfo gives the
        // script the object to open it with.
        infoWindow.GameObject.AddComponent<Button>().OnClick.AddListener(() => infoWindow.GameObject.SetActive(false));
        infoWindow.GameObject.SetActive(false);
        screen.windowInfo = infoWindow.GameObject;

        // The free gift, in the left band until it is taken.
        var gift = HudWidgets.Panel(world, "FreeGift", window, new Vector2(0f, 0.5f), new Vector2(290, 0), new Vector2(460, 260), new Color(0.16f, 0.1f, 0.05f, 0.95f));
        MenuBuilder.Term(UiFactory.Element(world, "Title", gift.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0, -16), new Vector2(420, 60)), "giftTitle", 36, TextAnchor.MiddleCenter, bold: true);
        MenuBuilder.Term(UiFactory.Element(world, "Body", gift.Transform, centre, centre, centre, new Vector2(0, 10), new Vector2(420, 70)),
            "giftBody", 24, TextAnchor.MiddleCenter);
        MenuBuilder.Button(world, gift.Transform, "TakeGift", new Vector2(0.5f, 0f), new Vector2(0, 55), new Vector2(260, 76), "giftTake", screen.FreeHallowen);
        // A missing preference reads as 0, so a first run shows the gift and a stored value other
        // than 0 hides it. This is checked once, at build; a later change has to go through
        // cvHallo.
        gift.GameObject.SetActive(world.Preferences.GetInt("skinCala", 0) == 0);
        screen.cvHallo = gift.GameObject;

        screen.nombres = SkinLooks.Names;
        // The key is made from the skin's index, so skin 0 gets skinInfo0 and the last one Count -
        // 1. Reordering the skins therefore also changes which info each one gets.
        screen.infoDolls = Enumerable.Range(0, SkinLooks.Count).Select(i => new InfoDoll { mesgInfo = "skinInfo" + i }).ToArray();
        // Placed on the screen's root, so the view is active only while the screen is.
        var view = root.GameObject.AddComponent<SkinView>();
        view.camera = camera;
        view.covers = covers;
        screen.muestraSkin = view.Show;
        // Done last, when the fields and handlers are set. The canvas object itself stays on, so
        // the caller opens the screen by switching on the returned root.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>A menu button inside a holder of its own size, so that it and its backdrop show and hide as one.</summary>
    private static GameObject Holder(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string term, Action onClick)
    {
        // The holder takes the anchor and position and the button sits at its centre without
        // offset. Both have the same size, so the button lands where a plain Button call with
        // these arguments would put it.
        var holder = UiFactory.Element(world, name + "Holder", parent, anchor, anchor, HudWidgets.Centre, position, size);
        MenuBuilder.Button(world, holder.Transform, name, HudWidgets.Centre, Vector2.Zero, size, term, onClick);
        return holder.GameObject;
    }
}
