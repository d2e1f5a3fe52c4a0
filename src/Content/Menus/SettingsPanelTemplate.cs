using System.Numerics;
using Content.Hud;
using Content.UI;
using Engine;
using Engine.UI;
using tarnwick;

namespace Content.Menus;

/// <summary>
/// The main menu's settings panel on the right of the screen: difficulty with its description, volume,
/// look speed, hint icons, quality, anti-aliasing, the tutorial switch and the two languages.
/// The rows are wired to <see cref="AjustesMenu"/>, which sets them from the stored settings.
/// </summary>
internal static class SettingsPanelTemplate
{
    private static readonly MenuBuilder.RowWidths Widths = MenuBuilder.RowWidths.Narrow;
    private static readonly string[] Difficulties = { "aExplore", "aEasy", "aNormal", "aExtreme" };

    /// <summary>Fills <paramref name="settings"/>'s controls; call inside the scene's build, before its creation hook runs.</summary>
    public static void Build(World world, Transform canvas, AjustesMenu settings)
    {
        var right = new Vector2(1f, 0.5f);
        var panel = HudWidgets.Panel(world, "Ajustes", canvas, right, new Vector2(-440, 0), new Vector2(780, 1040),
            new Color(0.05f, 0.05f, 0.06f, 0.9f));
        var window = panel.Transform;
        var title = UiFactory.Element(world, "Title", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0, -24), new Vector2(700, 80));
        MenuBuilder.Term(title, "menuSettings", 52, TextAnchor.MiddleCenter, bold: true);

        float top = 150f, step = MenuBuilder.RowHeight;
        MenuBuilder.Label(world, window, "Dificultad", top, "menuDifficulty", Widths);
        settings.btnDificl = new DifficultyButton[Difficulties.Length];
        for (int i = 0; i < Difficulties.Length; i++)
        {
            int level = i;
            settings.btnDificl[i] = DifficultyChoice(world, window, i, top + step, () => settings.DificultadCambiada(level));
        }
        var descrip = UiFactory.Element(world, "Descrip", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0, -(top + step * 1.6f)), new Vector2(680, 96));
        settings.Descrip = HudWidgets.AddText(descrip, "", 28, TextAnchor.UpperCenter, new Color(0.8f, 0.76f, 0.7f));
        settings.Descrip.Wrap = true;

        top += step * 2.9f;
        // The switches sit closer than the difficulty rows, so that every row fits the screen.
        step = 72f;
        settings.Volume = MenuBuilder.SliderRow(world, window, "Volume", top, "menuVolume", 0f, 1f, Widths);
        settings.Volume.OnValueChanged.AddListener(_ => settings.OnChangedVolume());
        settings.LookSensitivity = MenuBuilder.SliderRow(world, window, "LookSensitivity", top += step, "menuLook", 0.5f, 20f, Widths);
        settings.LookSensitivity.OnValueChanged.AddListener(_ => settings.OnChangedLookSensitivity());
        // The toggles sit closer than the sliders, so every row fits the panel.
        float toggleStep = step * 0.8f;
        settings.revealTgl = MenuBuilder.ToggleRow(world, window, "Reveal", top += step, "menuHints", Widths);
        settings.revealTgl.SetIsOnWithoutNotify(true); // hint icons on at the first run
        settings.revealTgl.OnValueChanged.AddListener(_ => settings.CambiaHint());
        settings.highQuality = MenuBuilder.ToggleRow(world, window, "HighQuality", top += toggleStep, "menuQuality", Widths);
        settings.aliasTgl = MenuBuilder.ToggleRow(world, window, "Aliasing", top += toggleStep, "menuAliasing", Widths);
        settings.aliasTgl.OnValueChanged.AddListener(settings.OnRemoveAlias);
        settings.tutoTgl = MenuBuilder.ToggleRow(world, window, "Tutorial", top += toggleStep, "menuTutorial", Widths);
        settings.tutoTgl.OnValueChanged.AddListener(settings.OnChangeTutorial);
        settings.navidadTgl = MenuBuilder.ToggleRow(world, window, "Christmas", top += toggleStep, "menuChristmas", Widths);
        settings.navidadTgl.OnValueChanged.AddListener(settings.OnChangeChristmas);
        settings.analyticsTgl = MenuBuilder.ToggleRow(world, window, "Analiticas", top += toggleStep, "menuAnalytics", Widths);
        settings.analyticsTgl.SetIsOnWithoutNotify(true);
        settings.analyticsTgl.OnValueChanged.AddListener(settings.OnChangeAnalytics);

        MenuBuilder.Label(world, window, "Idioma", top += toggleStep * 1.1f, "menuLanguage", Widths);
        var language = window.GameObject.AddComponent<selectLanguage>();
        language.misSet = settings;
        var buttonSize = new Vector2(160, 64);
        var topRight = new Vector2(1f, 1f);
        string current = world.GetSystem<LanguageTables>().CurrentLanguage;
        foreach (var (lang, term, x) in new[] { ("English", "langEnglish", -330f), ("Spanish", "langSpanish", -150f) })
        {
            MenuBuilder.Button(world, window, lang, topRight, new Vector2(x, -top), buttonSize, term, () => language.CambiaLng(lang));
            // The language in use is marked as the chosen difficulty is; the scene reloads on a change.
            var mark = UiFactory.Element(world, lang + "Elegido", window, topRight, topRight, HudWidgets.Centre,
                new Vector2(x, -top - 42), new Vector2(110, 8));
            var image = UiFactory.Image(mark, HudSprites.Get(world, HudSprites.Panel), MenuColors.Highlight, raycastTarget: false);
            image.Enabled = lang == current;
        }
    }

    private static DifficultyButton DifficultyChoice(World world, Transform window, int index, float top, Action choose)
    {
        var size = new Vector2(160, 70);
        var at = new Vector2(-255 + index * 170, -top);
        var button = MenuBuilder.Button(world, window, "Dificil" + index, new Vector2(0.5f, 1f), at, size, Difficulties[index], choose);
        // The chosen one is marked by a bar under it; the frame keeps the hover highlight.
        var mark = UiFactory.Element(world, "Elegido" + index, window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), HudWidgets.Centre,
            at + new Vector2(0, -46), new Vector2(120, 8));
        var look = button.GameObject.AddComponent<DifficultyButton>();
        look.frame = UiFactory.Image(mark, HudSprites.Get(world, HudSprites.Panel), Color.White, raycastTarget: false);
        look.normalColor = new Color(1f, 1f, 1f, 0f);
        return look;
    }
}
