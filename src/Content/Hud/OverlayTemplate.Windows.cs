using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;
using tarnwick;

namespace Content.Hud;

public static partial class OverlayTemplate
{
    private static readonly Color WindowColour = new(0.07f, 0.07f, 0.08f, 0.94f);

    private static void ContinueWindow(World world, Transform root, MenuHUD menu)
    {
        var window = Window(world, root, "WdContinue", new Vector2(900, 460));
        Term(Title(world, window, "Continue?", new Vector2(0, 140)), "continueTitle");
        var video = HudWidgets.Button(world, "BtnVideo", window, HudWidgets.Centre, new Vector2(-190, -110), new Vector2(320, 110), "Continue", menu.Continue);
        Term(video, "btnContinue");
        menu.btnVideo = video.GameObject;
        Term(HudWidgets.Button(world, "BtnCancel", window, HudWidgets.Centre, new Vector2(190, -110), new Vector2(320, 110), "No", menu.Cancela), "btnGiveUp");
        Term(HudWidgets.Label(world, "Keys", window, HudWidgets.Centre, HudWidgets.Centre, new Vector2(0, 10), new Vector2(860, 60),
            "", 30, TextAnchor.MiddleCenter, new Color(0.75f, 0.7f, 0.65f)), "continueKeys");
        menu.wdContinue = Hidden(window.GameObject);
    }

    private static void GameOverWindow(World world, Transform root, MenuHUD menu)
    {
        var window = Window(world, root, "WdGameOver", new Vector2(1100, 620));
        menu.msgFinal = HudWidgets.Label(world, "MsgFinal", window, HudWidgets.Centre, HudWidgets.Centre,
            new Vector2(0, 80), new Vector2(980, 320), "", 40, TextAnchor.MiddleCenter);
        var toMenu = HudWidgets.Button(world, "BotonAMenu", window, HudWidgets.Centre, new Vector2(0, -200), new Vector2(340, 110), "Menu", menu.ToMenu);
        Term(toMenu, "btnMenu");
        menu.botonAMenu = Hidden(toMenu.GameObject);
        // No rate button: the desktop game has no store review to ask for.
        menu.wdGameOver = Hidden(window.GameObject);
    }

    // Each value's parent is its row, which the score screen hides and reveals one by one.
    private static void ScoreScreen(World world, Transform root, MenuHUD menu)
    {
        var window = Window(world, root, "ScoresEnd", new Vector2(1200, 880));
        Term(Title(world, window, "Score", new Vector2(0, 360)), "scoreTitle");
        (menu.textTime, menu.pointTime) = Row(world, window, "RowTime", "scoreTime", 240);
        (menu.textNote, menu.pointNote) = Row(world, window, "RowNote", "scoreNotes", 140);
        (menu.textLives, menu.pointLive) = Row(world, window, "RowLives", "scoreRedLight", 40);
        (menu.textMode, menu.pointMode) = Row(world, window, "RowMode", "scoreMode", -60);

        // The crown pictures carry their own colours.
        var crown = UiFactory.Element(world, "ImgCorona", window, HudWidgets.Centre, HudWidgets.Centre, HudWidgets.Centre, new Vector2(-350, -195), new Vector2(210, 210));
        menu.imgCorona = UiFactory.Image(crown, null, Color.White, raycastTarget: false);
        var rating = UiFactory.Element(world, "RowRating", window, HudWidgets.Centre, HudWidgets.Centre, HudWidgets.Centre, new Vector2(130, -195), new Vector2(660, 140));
        menu.ratingTxt = HudWidgets.Label(world, "RatingTxt", rating.Transform, HudWidgets.Centre, HudWidgets.Centre, Vector2.Zero, new Vector2(660, 140), "", 40, TextAnchor.MiddleLeft, bold: true);

        // On to the game-over window, and its buttons with it.
        var next = HudWidgets.Button(world, "BtnNext", window, HudWidgets.Centre, new Vector2(0, -360), new Vector2(340, 100), "Next", menu.SacaMenuGO);
        next.OnClick.AddListener(() => GameGestor.Instance?.ActGameOver());
        Term(next, "btnNext");
        menu.scoresEnd = Hidden(window.GameObject);
    }

    private static void LoreWindow(World world, Transform root, MenuHUD menu)
    {
        var window = Window(world, root, "LoreWin", new Vector2(1100, 760));
        menu.Titleloretxt = Title(world, window, "", new Vector2(0, 300));
        menu.loretxt = HudWidgets.Label(world, "Loretxt", window, HudWidgets.Centre, HudWidgets.Centre,
            new Vector2(0, 20), new Vector2(960, 440), "", 36, TextAnchor.UpperLeft);
        // Closing the note puts the window away and then resumes the game.
        Term(HudWidgets.Button(world, "BtnClose", window, HudWidgets.Centre, new Vector2(0, -300), new Vector2(320, 100), "Close", () =>
        {
            GameGestor.Instance?.MenuBotonesRemove();
            menu.Continua();
        }), "btnClose");
        menu.LoreWin = Hidden(window.GameObject);
    }

    /// <summary>The text (or a button's caption) shows the translation of <paramref name="term"/>.</summary>
    private static void Term(Component textOrButton, string term)
    {
        var text = textOrButton as Text ?? textOrButton.GetComponentInChildren<Text>();
        if (text is not null) text.GameObject.AddComponent<LocalizedText>().term = term;
    }

    private static Transform Window(World world, Transform root, string name, Vector2 size) =>
        HudWidgets.Panel(world, name, root, HudWidgets.Centre, Vector2.Zero, size, WindowColour).Transform;

    private static Text Title(World world, Transform window, string value, Vector2 position) =>
        HudWidgets.Label(world, "Title", window, HudWidgets.Centre, HudWidgets.Centre, position, new Vector2(900, 80), value, 52, TextAnchor.MiddleCenter, bold: true);

    private static (Text Value, Text Points) Row(World world, Transform window, string name, string captionTerm, float y)
    {
        var row = UiFactory.Element(world, name, window, HudWidgets.Centre, HudWidgets.Centre, HudWidgets.Centre, new Vector2(0, y), new Vector2(1000, 80)).Transform;
        Term(HudWidgets.Label(world, "Caption", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(420, 80), "", 40, TextAnchor.MiddleLeft), captionTerm);
        var value = HudWidgets.Label(world, "Value", row, HudWidgets.Centre, HudWidgets.Centre, new Vector2(80, 0), new Vector2(300, 80), "", 40, TextAnchor.MiddleCenter);
        var points = HudWidgets.Label(world, "Points", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(200, 80), "", 40, TextAnchor.MiddleRight, bold: true);
        return (value, points);
    }
}
