using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using tarnwick;

public sealed partial class GameGestor
{
    public const string ShowLineasEffect = "ShowLineasEffect";
    /// <summary>Seconds between the score screen's rows.</summary>
    public const float RowDelay = 1f;

    /// <summary>The crowns of the three bands, lowest first.</summary>
    public Sprite? corona1, corona2, corona3;
    /// <summary>The four scores: notes read, red-light games played, difficulty and play time.</summary>
    public int notaPoint, timePoint, livePoint, modePoint;

    /// <summary>10 within 12 minutes, 5 within 15, 1 after.</summary>
    public static int TimeScore(float seconds) => seconds <= 720f ? 10 : seconds <= 900f ? 5 : 1;

    /// <summary>
    /// 10 for all six notes, 5 for five, 1 for fewer. A count above six (a note read twice) still
    /// counts as all six: reading more must never score less than reading four.
    /// </summary>
    public static int NoteScore(int notas) => notas >= 6 ? 10 : notas == 5 ? 5 : 1;

    /// <summary>10 without a red-light game, 5 after one, 1 after more.</summary>
    public static int RedLightScore(int games) => games <= 0 ? 10 : games == 1 ? 5 : 1;

    /// <summary>The band of a total: 1 (20 or less), 2 (21 to 39) or 3 (40).</summary>
    public static int Band(int total) => total <= 20 ? 1 : total < 40 ? 2 : 3;

    /// <summary>
    /// The rating's term by band: "rating1" (top) to "rating3" after an escape; after the bad ending
    /// its own lines ("rating1Lost" to "rating3Lost"), which never praise a game that was lost.
    /// </summary>
    public static string RatingTerm(int band, bool escaped) =>
        "rating" + (4 - Math.Clamp(band, 1, 3)).ToString(CultureInfo.InvariantCulture) + (escaped ? "" : "Lost");

    /// <summary>Minutes and seconds, each with at least two digits (754 s is "12:34").</summary>
    public static string ClockText(float seconds)
    {
        int whole = (int)Math.Max(0f, seconds);
        return (whole / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    public int TotalScore => notaPoint + livePoint + modePoint + timePoint;

    // The rows in the order they are revealed; each text's parent is its row.
    private IEnumerable<GameObject?> ScoreRows()
    {
        var menu = myMenu;
        foreach (var text in new[] { menu?.textTime, menu?.textNote, menu?.textLives, menu?.textMode, menu?.ratingTxt })
            yield return text?.Transform.Parent?.GameObject;
    }

    private void FillScores(MenuHUD menu)
    {
        if (menu.textNote is { } note) note.Value = notas + "/6";
        if (menu.textLives is { } lives) lives.Value = playPollo.ToString(CultureInfo.InvariantCulture);
        if (menu.textMode is { } mode) mode.Value = Localization.Translate(dificil.ModeTerm);
        foreach (var (text, points) in new[] { (menu.pointTime, timePoint), (menu.pointNote, notaPoint), (menu.pointLive, livePoint), (menu.pointMode, modePoint) })
            if (text is not null) text.Value = points.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator RevealScores()
    {
        var sound = SoundManager.Instance;
        sound?.SoundSonido("popText");
        foreach (var row in ScoreRows())
        {
            yield return new WaitForSeconds(RowDelay);
            row?.SetActive(true);
            sound?.SoundSonido("popText");
        }
        yield return new WaitForSeconds(RowDelay);
        myMenu?.imgCorona?.GameObject.SetActive(true);
        sound?.SoundSonido("tonoFinal");
        int total = TotalScore;
        Log.Debug("Sacamos un " + total);
        int band = Band(total);
        var crown = band switch { 1 => corona1, 2 => corona2, _ => corona3 };
        string rating = RatingTerm(band, escaped: EndingText != "end3");
        if (myMenu?.imgCorona is { } image) image.Sprite = crown;
        if (myMenu?.ratingTxt is { } text) text.Value = Localization.Translate(rating);
    }
}
