/*
 * Tests a JSON-backed store of typed settings against real files: round trips, damaged input,
 * merging between two copies, and saves that run on a worker. The usual path is to write a file by
 * hand or through Save, open it, change values, save, and open the same path again, because only a
 * second instance shows what reached the disk. Warnings are read through a LogCapture, which has
 * to exist before the call that logs. Pipes, symbolic links and Unix file modes take part, so the
 * class is marked as unsupported on Windows.
 */
using System.Runtime.InteropServices;
using Engine;
using Xunit;

namespace Engine.Tests.Core;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a fresh GUID keeps their files apart. The
    /// folder is not created here: tests that write the file by hand create it first, and the
    /// others rely on Save to do so.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, "prefs.json");

    /// <summary>
    /// A test can end before anything was written, and Directory.Delete throws on a missing folder.
    /// </summary>
    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    [Fact]
    public void Values_RoundTripThroughTheFile_WithTypesKeptApart()
    {
        var p = Preferences.Open(FilePath);
        p.SetInt("Dificil", 3);
        p.SetFloat("looksensitivity", 0.75f);
        p.SetString("idioma", "Español ¿sí?");
        p.SetInt("gone", 1);
        // Set and deleted before the first save, so the key must not appear in the file at all.
        p.DeleteKey("gone");
        Assert.True(p.Save());

        var back = Preferences.Open(FilePath);
        Assert.Equal(3, back.GetInt("Dificil"));
        Assert.Equal(0.75f, back.GetFloat("looksensitivity"));
        Assert.Equal("Español ¿sí?", back.GetString("idioma"));
        Assert.False(back.HasKey("gone"));
        Assert.Equal(7, back.GetInt("looksensitivity", 7)); // Another type gives the default.
        Assert.Equal(0.5f, back.GetFloat("missing", 0.5f));
    }

    [Fact]
    public void Save_InterruptedBeforeRename_LeavesTheOldFileIntact()
    {
        var p = Preferences.Open(FilePath);
        p.SetInt("partidas_jugadas", 1);
        p.Save();
        p.SetInt("partidas_jugadas", 2);
        // The hook fails at the last moment before the new content takes the old file's place.
        // Save must turn the exception into false, leave 1 on disk and remove its temporary file,
        // which the folder listing checks.
        p.BeforeRename = () => throw new IOException("power cut");
        Assert.False(p.Save());
        Assert.Equal(1, Preferences.Open(FilePath).GetInt("partidas_jugadas"));
        Assert.Equal(new[] { FilePath }, Directory.GetFiles(dir));
    }

    [Fact]
    public void OneUnreadableValue_IsLeftOut_TheOthersKept_AndTheFileCopiedAside()
    {
        Directory.CreateDirectory(dir);
        // One int holds text and the other, 1e12, is beyond int's maximum of 2147483647, so two
        // values are refused and two warnings are expected below.
        string content = "{\"format\":\"prefs-1\",\"ints\":{\"bad\":\"text\",\"huge\":1e12,\"Dificil\":2},\"floats\":{\"volume\":0.5}}";
        File.WriteAllText(FilePath, content);
        using var log = new LogCapture();
        var p = Preferences.Open(FilePath);
        Assert.Equal(2, p.GetInt("Dificil"));
        Assert.Equal(0.5f, p.GetFloat("volume"));
        Assert.False(p.HasKey("bad"));
        Assert.False(p.HasKey("huge"));
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count());
        var aside = Directory.GetFiles(dir, "prefs.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        // The damaged file is copied, not moved, so the path still holds a file even if no save
        // follows.
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void AFileSavedWithAByteOrderMark_IsRead_AndItsValuesSurviveTheNextSave()
    {
        Directory.CreateDirectory(dir);
        // UTF8Encoding(true) puts the bytes EF BB BF before the first brace. They are not part of
        // JSON, so the loader has to pass over them, without a warning or a copy aside.
        File.WriteAllText(FilePath, "{\"format\":\"prefs-1\",\"ints\":{\"Dificil\":2},\"strings\":{\"Idioma\":\"es\"}}", new System.Text.UTF8Encoding(true));
        using var log = new LogCapture();
        var p = Preferences.Open(FilePath);
        Assert.Equal(2, p.GetInt("Dificil"));
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
        Assert.Empty(log.Messages(LogLevel.Warning));

        p.SetInt("Calidad", 1);
        Assert.True(p.Save());
        var back = Preferences.Open(FilePath);
        // Only Calidad was set on p, so the other two values show that Save carries over what it
        // loaded.
        Assert.Equal((2, 1, "es"), (back.GetInt("Dificil"), back.GetInt("Calidad"), back.GetString("Idioma")));
    }

    /// <summary>
    /// In turn: broken syntax, an array as the root, another format name, the format given twice, a
    /// section that is not an object, and an empty file. Unlike a single bad value, each of these
    /// refuses the whole file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"format\":\"other\",\"ints\":{}}")]
    [InlineData("{\"format\":\"prefs-1\",\"format\":\"prefs-1\"}")]
    [InlineData("{\"format\":\"prefs-1\",\"ints\":[1]}")]
    [InlineData("")]
    public void CorruptOrForeignFile_IsKeptAside_AndDefaultsAreUsed(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, content);
        using var log = new LogCapture();
        var p = Preferences.Open(FilePath);
        Assert.Equal(5, p.GetInt("a", 5));
        var aside = Directory.GetFiles(dir, "prefs.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(FilePath) && m.Contains("defaults are used"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void SetFloat_NotANumber_IsRefusedWithAWarning_AndSaveStillWorks(float bad)
    {
        using var log = new LogCapture();
        var p = Preferences.Open(FilePath);
        p.SetFloat("volume", 0.5f);
        // JSON has no number for NaN or the infinities, so the value is stopped at the setter,
        // before it can reach a save. The earlier 0.5 has to stay in place.
        p.SetFloat("volume", bad);
        Assert.Equal(0.5f, p.GetFloat("volume"));
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.True(p.Save());
        Assert.Equal(0.5f, Preferences.Open(FilePath).GetFloat("volume"));
    }

    /// <summary>
    /// Three keys are good: OcultaHint, volume and idioma. Of the numbers out of range, 3000000000
    /// is past int's maximum of 2147483647, and 1e39 is past float's of about 3.4e38.
    /// </summary>
    private const string GoodAndBad =
        "{\"format\":\"prefs-1\",\"ints\":{\"OcultaHint\":1,\"Dificil\":2,\"Dificil\":3,\"both\":1,\"big\":3000000000},"
        + "\"floats\":{\"volume\":0.5,\"musica\":1e39,\"both\":0.5,\"bad\":\"x\"},\"strings\":{\"idioma\":\"es\",\"n\":4}}";

    [Fact]
    public void BadValues_AreRefusedOneByOne_AndTheNextSaveWritesOnlyTheGoodOnes()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, GoodAndBad);
        using var log = new LogCapture();
        var p = Preferences.Open(FilePath);
        // Sorting makes the check independent of the order Keys gives. Ordinal order puts capitals
        // before small letters, so OcultaHint comes first.
        Assert.Equal(new[] { "OcultaHint", "idioma", "volume" }, p.Keys.Order(StringComparer.Ordinal));
        // A duplicated key, a key of two types, ints and floats out of range, wrong types: each named in its own warning.
        foreach (string key in new[] { "'Dificil'", "'both'", "'big'", "'musica'", "'bad'", "'n'" })
            Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains(key));
        Assert.Equal(GoodAndBad, File.ReadAllText(Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"))));

        // No setter was called, yet this save must rewrite the file: the next Open logs nothing
        // only if the refused values are gone from it.
        Assert.True(p.Save());
        log.Clear();
        var back = Preferences.Open(FilePath);
        Assert.Empty(log.Entries);
        Assert.Equal(1, back.GetInt("OcultaHint"));
        Assert.Equal(0.5f, back.GetFloat("volume"));
        Assert.Equal("es", back.GetString("idioma"));
    }

    /// <summary>
    /// Makes a named pipe at the path; it returns 0 on success.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    /// <summary>Puts something other than a settings file at the path.</summary>
    private void Damage(string kind)
    {
        Directory.CreateDirectory(dir);
        switch (kind)
        {
            // The run of x alone is as long as the bound, so the JSON around it takes the file
            // over.
            case "larger than the bound": File.WriteAllText(FilePath, "{\"format\":\"prefs-1\",\"strings\":{\"a\":\"" + new string('x', Preferences.MaxFileBytes) + "\"}}"); break;
            // C# has no octal literals, so the mode is parsed from base 8: 644 becomes 420.
            // Opening a pipe to read normally blocks until a writer comes, so a loader that simply
            // opened it would hang.
            case "pipe": Assert.Equal(0, mkfifo(FilePath, Convert.ToUInt32("644", 8))); break;
            // This device never reports an end, so reading the whole file would not finish.
            case "link to an endless device": File.CreateSymbolicLink(FilePath, "/dev/zero"); break;
            case "link to nothing": File.CreateSymbolicLink(FilePath, Path.Combine(dir, "nowhere")); break;
            // Each link names the other, so following them reaches no file.
            case "link loop": File.CreateSymbolicLink(FilePath, FilePath + ".b"); File.CreateSymbolicLink(FilePath + ".b", FilePath); break;
            // The inner folder keeps this one from being empty, so a plain non-recursive delete
            // could not clear the path.
            case "folder": Directory.CreateDirectory(Path.Combine(FilePath, "inside")); break;
            // The target lies beside dir, out of Dispose's reach, so the test that calls this
            // removes it itself.
            case "link to a folder": Directory.CreateDirectory(dir + "-elsewhere"); File.CreateSymbolicLink(FilePath, dir + "-elsewhere"); break;
            default: throw new ArgumentException(kind);
        }
    }

    [Theory]
    [InlineData("larger than the bound")]
    [InlineData("pipe")]
    [InlineData("link to an endless device")]
    [InlineData("link to nothing")]
    [InlineData("link loop")]
    [InlineData("folder")]
    [InlineData("link to a folder")]
    public void NotASettingsFile_IsSetAsideUnread_AndTheNextSaveWritesARegularFile(string kind)
    {
        Damage(kind);
        using var log = new LogCapture();
        var p = Preferences.Open(FilePath);
        Assert.Empty(p.Keys);
        // "Could not find" is how .NET words a missing file. That would mislead for a link that
        // exists but leads nowhere.
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(FilePath) && m.Contains("defaults are used") && !m.Contains("Could not find"));
        // GetFiles would miss a folder, and here the thing set aside can be one.
        Assert.Single(Directory.GetFileSystemEntries(dir, "prefs.json.corrupt-*"));
        // Not recursive, so it also throws if anything was written into the linked folder.
        if (Directory.Exists(dir + "-elsewhere")) Directory.Delete(dir + "-elsewhere");

        // Nothing was set, but the path was cleared when the entry was set aside, so Save has to
        // write a file even for empty settings.
        Assert.True(p.Save());
        var saved = new FileInfo(FilePath);
        Assert.Null(saved.LinkTarget);
        Assert.True(saved.Length > 0);
        log.Clear();
        Preferences.Open(FilePath);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Save_WritesOnlyWhenSomethingChanged_KeepsUnknownSectionsAndTheMode()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, "{\"format\":\"prefs-1\",\"ints\":{\"Dificil\":1},\"later\":{\"skins\":[1,2]}}");
        // A save puts a new file in the old one's place, so the mode survives only if Save carries
        // it over.
        File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        var p = Preferences.Open(FilePath);
        p.SetInt("Dificil", 1);
        // The space is a marker. Dificil was set to the 1 it already had, so Save must report
        // success without writing, and a rewrite would lose the space. JSON allows it after the
        // last brace.
        File.AppendAllText(FilePath, " ");
        Assert.True(p.Save());
        Assert.EndsWith("} ", File.ReadAllText(FilePath)); // nothing changed: not rewritten

        p.SetInt("Dificil", 2);
        Assert.True(p.Save());
        var back = Preferences.Open(FilePath);
        Assert.Equal(2, back.GetInt("Dificil"));
        Assert.Contains("\"skins\"", File.ReadAllText(FilePath));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
        // Neither a temporary file nor a copy set aside may remain.
        Assert.Equal(new[] { FilePath }, Directory.GetFileSystemEntries(dir));
    }

    [Fact]
    public void Save_ThroughALink_ReplacesItsTarget_AndNeverFollowsAStrayTemporaryLink()
    {
        Directory.CreateDirectory(dir);
        string real = Path.Combine(dir, "real.json");
        string victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(real, "{\"format\":\"prefs-1\",\"ints\":{\"Dificil\":1}}");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(FilePath, real);
        // A save that used this fixed name for its temporary file would write through the link and
        // overwrite victim.txt.
        File.CreateSymbolicLink(FilePath + ".tmp", victim);

        var p = Preferences.Open(FilePath);
        p.SetInt("Dificil", 3);
        Assert.True(p.Save());
        // The rename has to land on real.json. Landing on FilePath would replace the link with a
        // regular file and leave the real one out of date.
        Assert.Equal(real, new FileInfo(FilePath).LinkTarget);
        Assert.Equal(3, Preferences.Open(real).GetInt("Dificil"));
        Assert.Equal("keep me", File.ReadAllText(victim));
    }

    [Fact]
    public void Save_OfAReadOnlyFile_IsRefusedWithAWarning_AndTheFileIsUntouched()
    {
        Directory.CreateDirectory(dir);
        const string content = "{\"format\":\"prefs-1\",\"ints\":{\"Dificil\":1}}";
        File.WriteAllText(FilePath, content);
        // On Unix a rename needs write permission on the folder, not on the file it replaces. The
        // system would let the replacement through, so Save has to look at the file's mode itself.
        File.SetUnixFileMode(FilePath, UnixFileMode.UserRead | UnixFileMode.GroupRead);
        using var log = new LogCapture();
        var p = Preferences.Open(FilePath);
        p.SetInt("Dificil", 2);
        Assert.False(p.Save());
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("read-only"));
        Assert.Equal(content, File.ReadAllText(FilePath));
        Assert.Equal(2, p.GetInt("Dificil")); // the game goes on with its value
    }

    // Two copies of the game, both started on the same file: each saves only what it changed.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoCopies_SavingInEitherOrder_KeepEachOthersChanges(bool aFirst)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, "{\"format\":\"prefs-1\",\"ints\":{\"Dificil\":0,\"Calidad\":1,\"gone\":1},\"strings\":{\"idioma\":\"en\"}}");
        var a = Preferences.Open(FilePath);
        var b = Preferences.Open(FilePath);
        a.SetInt("Dificil", 3);
        a.DeleteKey("gone");
        b.SetString("idioma", "es");
        b.SetInt("Calidad", 1); // as it was: not a change
        a.SetInt("OcultaHint", 0);
        b.SetIntIfAbsent("OcultaHint", 1); // a default shown at start, not a choice
        b.SetFloatIfAbsent("looksensitivity", 10f);
        // Whichever saves second must lay its own changes over what is on disk now, not over what
        // it loaded. With aFirst true, b loaded Dificil as 0 but finds 3 in the file and must keep
        // it.
        var (first, second) = aFirst ? (a, b) : (b, a);
        Assert.True(first.Save());
        // Acts as one more writer between the two saves. The search text has a space after the
        // colon, so it depends on how Save lays out its JSON; without a match Calidad would stay 1
        // and the check below would fail.
        File.WriteAllText(FilePath, File.ReadAllText(FilePath).Replace("\"Calidad\": 1", "\"Calidad\": 0"));
        Assert.True(second.Save());

        var back = Preferences.Open(FilePath);
        Assert.Equal(3, back.GetInt("Dificil"));
        Assert.Equal("es", back.GetString("idioma"));
        Assert.Equal(0, back.GetInt("Calidad", 9)); // changed on disk by the other; neither copy wrote it back
        Assert.False(back.HasKey("gone"));
        // The explicit 0 wins in both orders. If a saves first, b finds the key present and drops
        // its default; if b saves first, the file holds 1 and a's change replaces it.
        Assert.Equal(0, back.GetInt("OcultaHint", 9));
        Assert.Equal(10f, back.GetFloat("looksensitivity"));
        Assert.Equal("es", second.GetString("idioma")); // each copy holds the merged settings after its save
        Assert.Equal(3, second.GetInt("Dificil"));
    }

    [Fact]
    public void Save_WritesForeignTextAsItIs_AndRefusesAFileItsLoadWouldRefuse()
    {
        Directory.CreateDirectory(dir);
        // An unknown section of non-ASCII text, just under the bound as UTF-8.
        string text = new('ñ', (Preferences.MaxFileBytes - 200) / 2);
        File.WriteAllText(FilePath, "{\"format\":\"prefs-1\",\"later\":{\"t\":\"" + text + "\"}}");
        var p = Preferences.Open(FilePath);
        p.SetInt("Dificil", 2);
        Assert.True(p.Save());
        Assert.InRange(new FileInfo(FilePath).Length, 1, Preferences.MaxFileBytes);
        var back = Preferences.Open(FilePath);
        Assert.Equal(2, back.GetInt("Dificil"));

        using var log = new LogCapture();
        string before = File.ReadAllText(FilePath);
        // The file is already within a few hundred bytes of the bound, so 300,000 more cannot fit.
        // Save refuses, because the next Open would set such a file aside and lose all its
        // settings.
        back.SetString("big", new string('x', 300_000));
        Assert.False(back.Save());
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("KB"));
        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Equal(new[] { FilePath }, Directory.GetFiles(dir));
    }

    // A save asked from a menu runs after the frame on a worker: the frame never waits for the disk,
    // changes made while it writes are kept for the next one, and two writes never overlap.
    [Fact]
    public void SaveSoon_WritesAfterTheFrameOffItsThread_KeepingLaterChanges()
    {
        var p = Preferences.Open(FilePath);
        p.SetInt("Dificil", 1);
        p.SaveSoon();
        // SaveSoon only notes the request; AfterFrame is what starts the write.
        Assert.False(File.Exists(FilePath));

        using var renaming = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // writers is the number of saves inside the hook at the moment, and most is the highest
        // number seen. A final 1 means no two writes overlapped.
        int writers = 0, most = 0;
        p.BeforeRename = () =>
        {
            most = Math.Max(most, Interlocked.Increment(ref writers));
            renaming.Set();
            // The time limit keeps a failed assertion from leaving the worker blocked for good.
            release.Wait(TimeSpan.FromSeconds(10));
            Interlocked.Decrement(ref writers);
        };
        p.AfterFrame();
        // Waits until the worker is known to be in the middle of its write, so the changes below
        // really fall during it.
        Assert.True(renaming.Wait(TimeSpan.FromSeconds(10)));
        p.SetInt("Dificil", 2);
        p.SetFloat("looksensitivity", 0.5f);
        p.SaveSoon();
        p.AfterFrame(); // the first write is still going: the second waits for it
        Assert.Equal(2, p.GetInt("Dificil"));
        // Comes before Settle, which waits for the writes to end. In the other order the hook
        // would hold Settle up until its ten seconds ran out.
        release.Set();
        p.Settle();

        Assert.Equal(1, most);
        Assert.False(p.SavePending);
        Assert.False(p.IsDirty);
        var back = Preferences.Open(FilePath);
        Assert.Equal(2, back.GetInt("Dificil"));
        Assert.Equal(0.5f, back.GetFloat("looksensitivity"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp-*"));
    }

    [Fact]
    public void SaveSoon_ThatFails_LeavesTheFileWhole_AndKeepsItsChangesForTheNextSave()
    {
        var p = Preferences.Open(FilePath);
        p.SetInt("Dificil", 1);
        Assert.True(p.Save());
        p.SetInt("Dificil", 2);
        p.SetString("idioma", "en");
        // The exception is thrown during the worker's save, and it must not come out of AfterFrame
        // or Settle.
        p.BeforeRename = () => throw new IOException("disk full");
        p.SaveSoon();
        p.AfterFrame();
        p.Settle();
        Assert.Equal(1, Preferences.Open(FilePath).GetInt("Dificil"));
        Assert.True(p.IsDirty);

        p.BeforeRename = null;
        // Both values must still count as this copy's own changes. If the failed write had marked
        // them as saved, the file would keep Dificil at 1 and have no idioma.
        Assert.True(p.Save());
        var back = Preferences.Open(FilePath);
        Assert.Equal(2, back.GetInt("Dificil"));
        Assert.Equal("en", back.GetString("idioma"));
    }
}
