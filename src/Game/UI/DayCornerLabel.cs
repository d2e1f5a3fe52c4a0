using Engine;
using Engine.UI;
using tarnwick;

/// <summary>
/// A small corner label of the days against the lives ("Day 2 of 5"), kept up while the player has
/// control, so the count never changes unseen; hidden in cut-scenes and the score screen.
/// </summary>
public sealed class DayCornerLabel : Component
{
    public Text? label;
    private (int Day, int Lives, string Language) shown = (-1, -1, "");

    /// <summary>The label's text for a day and the lives, in the player's language.</summary>
    public static string TextFor(int day, int lives) =>
        Localization.Translate("gamedayOfLives")
            .Replace("{day}", Math.Max(day, 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{lives}", Math.Max(lives, 1).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    protected override void Update()
    {
        if (label is null) return;
        var gestor = GameGestor.Instance;
        // Not beside the day start's own large label, which says the same, nor over the overlay's windows.
        var menu = MenuHUD.Instance;
        bool show = gestor is not null && !gestor.enCinematica && gestor.partida <= gestor.vidas
            && string.IsNullOrEmpty(menu?.dias?.Value)
            && menu?.scoresEnd is not { ActiveSelf: true } && menu?.wdGameOver is not { ActiveSelf: true }
            && menu?.wdContinue is not { ActiveSelf: true };
        label.Enabled = show;
        if (!show) return;
        var now = (gestor!.partida, gestor.vidas, World.FindSystem<LanguageTables>()?.CurrentLanguage ?? "");
        if (now == shown) return;
        shown = now;
        label.Value = TextFor(now.partida, now.vidas);
    }
}
