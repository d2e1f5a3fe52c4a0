/*
 * Checks how a finished game is scored and how the score screen reveals it. The first tests feed
 * the scoring functions values on both sides of their limits. The rest end a game through a
 * FlowFixture: Ended loads the time, notes, red-light games and difficulty into the Gestor and
 * calls GameOver, then the tests move the clock with At and read the menu's texts, sprites and
 * sounds. The last two cover the window after the scores and the closing line. The fixture holds
 * the world, so a test must dispose of it.
 */
using Engine;
using Engine.Audio;
using tarnwick;
using Xunit;

namespace Game.Tests.Game;

public class ScoreScreenTests
{
    /// <summary>
    /// Both limits belong to the better score: 720 s, exactly 12 minutes, still earns 10, and 900
    /// s, exactly 15 minutes, still earns 5.
    /// </summary>
    [Theory]
    [InlineData(719f, 10)]
    [InlineData(720f, 10)]
    [InlineData(721f, 5)]
    [InlineData(900f, 5)]
    [InlineData(901f, 1)]
    [InlineData(3600f, 1)]
    public void TimeScore_By12And15Minutes(float seconds, int points) => Assert.Equal(points, GameGestor.TimeScore(seconds));

    // More than six notes (one read twice) still counts as all six: reading more never scores less.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 5)]
    [InlineData(6, 10)]
    [InlineData(7, 10)]
    public void NoteScore_ForAllSixOrFive(int notes, int points) => Assert.Equal(points, GameGestor.NoteScore(notes));

    /// <summary>
    /// No games earns 10 and one earns 5; from two on the score stays at 1, so 5 games cost no more
    /// than 2.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 5)]
    [InlineData(2, 1)]
    [InlineData(5, 1)]
    public void RedLightScore_FallsWithEachGame(int games, int points) => Assert.Equal(points, GameGestor.RedLightScore(games));

    /// <summary>
    /// Difficulties 2 and 3 both score 10, so the hardest mode adds no points over the one before
    /// it. Values outside 0 to 3 go to the closer end: -1 scores as 0 does, 7 as 3 does.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 5)]
    [InlineData(2, 10)]
    [InlineData(3, 10)]
    [InlineData(7, 10)]  // out of range is the nearest, Extreme
    [InlineData(-1, 1)]
    public void ModeScore_ByDifficulty(int difficulty, int points) => Assert.Equal(points, new Difficulty(difficulty).ModeScore);

    /// <summary>
    /// Four scores of 1, 5 or 10 make a total, so it runs from 4 to 40. The top band needs all four
    /// tens, and 20 still falls in the lowest band.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(39, 2)]
    [InlineData(40, 3)]
    public void Band_By20And40(int total, int band) => Assert.Equal(band, GameGestor.Band(total));

    /// <summary>
    /// Minutes are padded to two digits and never roll over into hours: 754 s is 12 x 60 + 34, and
    /// 3600 s reads 60:00.
    /// </summary>
    [Theory]
    [InlineData(754f, "12:34")]
    [InlineData(59f, "00:59")]
    [InlineData(3600f, "60:00")]
    public void ClockText_IsMinutesAndSeconds(float seconds, string shown) => Assert.Equal(shown, GameGestor.ClockText(seconds));

    /// <summary>
    /// Returns a game that has just ended, with no frame run since. The caller owns the fixture and
    /// must dispose of it; audio is handed out for tests that count sounds.
    /// </summary>
    private static FlowFixture Ended(float time, int notes, int redLight, int difficulty, out RecordingAudioBackend audio, bool escaped = false)
    {
        var f = new FlowFixture();
        audio = new RecordingAudioBackend();
        // The recorder has to be in place before GameOver, or sounds started by the ending would
        // be missed.
        f.World.GetSystem<AudioSystem>().Backend = audio;
        var g = f.Gestor;
        (g.timePasado, g.notas, g.playPollo, g.dificil) = (time, notes, redLight, difficulty);
        // Set before the ending because it picks the wording of the rating, the plain one or its
        // "Lost" form.
        g.carEscape = escaped;
        f.Mark();
        g.GameOver();
        return f;
    }

    // The bands and crowns are the same for every ending; after the bad ending the rating never praises.
    [Theory]
    [InlineData(719f, 6, 0, 3, true, 40, 3, "rating1")]
    [InlineData(721f, 6, 0, 3, true, 35, 2, "rating2")]
    [InlineData(901f, 6, 0, 2, true, 31, 2, "rating2")]
    [InlineData(800f, 5, 1, 1, true, 20, 1, "rating3")]
    [InlineData(700f, 5, 1, 0, true, 21, 2, "rating2")]
    [InlineData(1200f, 4, 2, 0, true, 4, 1, "rating3")]
    [InlineData(719f, 6, 0, 3, false, 40, 3, "rating1Lost")]
    [InlineData(700f, 5, 1, 0, false, 21, 2, "rating2Lost")]
    [InlineData(1200f, 4, 2, 0, false, 4, 1, "rating3Lost")]
    public void GameOver_ScoresTheGame_AndEndsOnTheBandsCrown(float time, int notes, int redLight, int difficulty, bool escaped, int total, int band, string rating)
    {
        using var f = Ended(time, notes, redLight, difficulty, out _, escaped);
        var g = f.Gestor;
        var m = f.Menu;
        Assert.True(m.scoresEnd!.ActiveSelf);
        Assert.Equal(GameGestor.ClockText(time), m.textTime!.Value);
        Assert.Equal(notes + "/6", m.textNote!.Value);
        Assert.Equal(redLight.ToString(), m.textLives!.Value);
        Assert.Equal(Localization.Translate(new Difficulty(difficulty).ModeTerm), m.textMode!.Value);
        // Worked row: 800 s, 5 notes, 1 red-light game and difficulty 1 give 5 + 5 + 5 + 5 = 20,
        // which is band 1. Bands and ratings run in opposite directions, so band 1 goes with
        // rating3 and band 3 with rating1.
        Assert.Equal(total, g.TotalScore);
        Assert.Equal(g.timePoint.ToString(), m.pointTime!.Value);

        // The crown comes after the five rows, so its sprite and the rating are read just past the
        // sixth second.
        f.At(6.05);
        Assert.Contains("Sacamos un " + total, f.Log.Messages(LogLevel.Debug));
        Assert.Same(band switch { 1 => g.corona1, 2 => g.corona2, _ => g.corona3 }, m.imgCorona!.Sprite);
        // Assert.Same also passes when both sides are null, so this line proves that a crown
        // sprite was really loaded.
        Assert.NotNull(m.imgCorona.Sprite);
        Assert.Equal(Localization.Translate(rating), m.ratingTxt!.Value);
    }

    [Fact]
    public void Reveal_ShowsARowEachSecond_ThenTheCrown_OverHeldBlack_WithTheClockStopped()
    {
        using var f = Ended(754f, 6, 1, 2, out var audio);
        var m = f.Menu;
        // A row is the parent object of its text, and that parent is what gets switched on. The
        // order of this array is the order of the reveal, with the rating last.
        var rows = new[] { m.textTime, m.textNote, m.textLives, m.textMode, m.ratingTxt }.Select(t => t!.Transform.Parent!.GameObject).ToArray();
        // Matches by prefix, so any clip whose name starts with pop_ counts.
        int Pops() => audio.Played.Count(v => v.ClipName.StartsWith("pop_", StringComparison.Ordinal));

        Assert.All(rows, r => Assert.False(r.ActiveSelf));
        f.Host.Step();
        Assert.False(m.diasVidas!.label!.Enabled); // the day count keeps off the score screen
        Assert.False(m.imgCorona!.GameObject.ActiveSelf);
        Assert.Equal(string.Empty, m.ratingTxt!.Value);
        Assert.Equal(1, Pops());
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, InteractionManagerScript.Instance!.currentInteractionState);
        for (int i = 0; i < rows.Length; i++)
        {
            // Row i is checked 0.05 s before and after second i + 1, which pins its moment to a
            // tenth of a second.
            f.At(i + 0.95);
            Assert.False(rows[i].ActiveSelf);
            f.At(i + 1.05);
            Assert.True(rows[i].ActiveSelf);
            // One pop sounded before any row, so row 0 brings the count to 2 and row 4 to 6.
            Assert.Equal(i + 2, Pops());
        }
        Assert.False(m.imgCorona.GameObject.ActiveSelf);
        f.At(6.05);
        Assert.True(m.imgCorona.GameObject.ActiveSelf);
        Assert.Single(audio.Played, v => v.ClipName.StartsWith("final_tone_", StringComparison.Ordinal));
        // Still six, so the crown arrives with its final tone and no pop of its own.
        Assert.Equal(6, Pops());
        Assert.Equal(1f, m.FadeBackBlack!.canvasGroup!.Alpha);
        // More than six seconds have run since the ending, yet the played time has not moved.
        Assert.Equal(754f, f.Gestor.timePasado);
    }

    /// <summary>
    /// The car wins when both escapes are set. Skin 3 unlocks skinchucky and skin 4 skinstewie, but
    /// only in the rows at difficulty 2 or 3; difficulty 1 unlocks nothing, nor does skin 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, 2, "end4", null)]
    [InlineData(false, true, 3, 2, "qUFOEscape", "skinchucky")]
    [InlineData(false, false, 3, 3, "end3", "skinchucky")]
    [InlineData(true, true, 4, 2, "end4", "skinstewie")]
    [InlineData(false, false, 4, 1, "end3", null)]
    [InlineData(false, false, 3, 1, "end3", null)]
    [InlineData(false, false, 0, 3, "end3", null)]
    public void GameOverWindow_ShowsTheEndingsText_AndChecksTheSkinMissions(bool car, bool ufo, int skin, int difficulty, string ending, string? unlocked)
    {
        using var f = Ended(600f, 6, 0, difficulty, out _);
        var g = f.Gestor;
        (g.carEscape, g.ufoescape) = (car, ufo);
        // The skin in use comes from the stored preferences, so it must be written before
        // SacaMenuGO, which copies it to the Gestor.
        f.World.Preferences.SetInt("skinoneUsando", skin);
        f.Menu.SacaMenuGO();
        Assert.False(f.Menu.scoresEnd!.ActiveSelf);
        Assert.True(f.Menu.wdGameOver!.ActiveSelf);
        Assert.Equal(Localization.Translate(ending), f.Menu.msgFinal!.Value);
        Assert.Equal(skin, g.skin);
        // Both keys are read in each case, so unlocking the wrong skin fails as surely as
        // unlocking none.
        foreach (var key in new[] { "skinchucky", "skinstewie" })
            Assert.Equal(key == unlocked ? 1 : 0, f.World.Preferences.GetInt(key, 0));
        Assert.Equal(unlocked is not null, f.Strip == Localization.Translate("specialDone"));
    }

    [Fact]
    public void ActGameOver_ShowsTheButtons_AndTheClosingLineFollowsTheDifficulty()
    {
        using var f = new FlowFixture();
        var g = f.Gestor;
        g.ActGameOver();
        Assert.True(f.Menu.wdGameOver!.ActiveSelf && f.Menu.botonAMenu!.ActiveSelf);
        g.dificil = 0;
        g.FraseGameOver();
        Assert.Equal(Localization.Translate("end4"), f.Strip);
        g.dificil = 2;
        g.FraseGameOver();
        Assert.Equal(Localization.Translate("end2"), f.Strip);
        // Raised to 20 first, so that the 10 below can only come from QuitaVideos.
        g.CVMenu!.SortingOrder = 20;
        g.QuitaVideos();
        Assert.Equal(10, g.CVMenu.SortingOrder);
        Assert.True(f.Menu.btnVideo!.ActiveSelf);
    }
}
