using Engine;
using Xunit;

namespace Engine.Tests.Core;

public sealed class PreferencesTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(dir, "prefs.json");

    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    [Fact]
    public void Values_RoundTripThroughTheFile_WithTypesKeptApart()
    {
        var p = Preferences.Open(FilePath);
        p.SetInt("Dificil", 3);
        p.SetFloat("looksensitivity", 0.75f);
        p.SetString("idioma", "Español ¿sí?");
        p.SetInt("gone", 1);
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
        p.BeforeRename = () => throw new IOException("power cut");
        Assert.False(p.Save());
        Assert.Equal(1, Preferences.Open(FilePath).GetInt("partidas_jugadas"));
    }

    [Fact]
    public void OneUnreadableValue_IsLeftOut_TheOthersKept_AndTheFileCopiedAside()
    {
        Directory.CreateDirectory(dir);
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
        Assert.True(File.Exists(FilePath));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"format\":\"other\",\"ints\":{}}")]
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
        p.SetFloat("volume", bad);
        Assert.Equal(0.5f, p.GetFloat("volume"));
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.True(p.Save());
        Assert.Equal(0.5f, Preferences.Open(FilePath).GetFloat("volume"));
    }
}
