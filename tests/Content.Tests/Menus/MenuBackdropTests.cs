using System.Numerics;
using Content.Scenes;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Xunit;

namespace Content.Tests.Menus;

/// <summary>The main menu builds the house behind it once and keeps the view; later menus show the kept view.</summary>
public sealed class MenuBackdropTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly DirectoryInfo cache = Directory.CreateTempSubdirectory("stitchwood-cache");

    public MenuBackdropTests()
    {
        GameScenes.Configure(host.World);
        host.World.Application.CacheFolder = cache.FullName;
    }

    public void Dispose()
    {
        host.Dispose();
        cache.Delete(recursive: true);
    }

    private bool HouseBuilt => host.World.AllObjects.Any(o => o.Name == "House");
    private string Stored => MenuBackdrop.StoredPath(host.World)!;

    [Fact]
    public void WithNoKeptView_TheMenuBuildsTheHouse_AndAsksForItsViewOnce_ClearingOtherBuildsViews()
    {
        File.WriteAllBytes(Path.Combine(cache.FullName, "menu-backdrop-0123456789ab.png"), [1, 2, 3]);
        host.World.Scenes.LoadImmediately(GameScenes.MainMenu);
        Assert.True(HouseBuilt);
        string? asked = null;
        for (int i = 0; i < 10 && asked is null; i++) { host.Step(); asked = host.World.Application.TakeViewCapture(); }
        Assert.Equal(Stored, asked);
        Assert.Empty(Directory.GetFiles(cache.FullName));
        host.Step(10);
        Assert.Null(host.World.Application.TakeViewCapture());
    }

    [Fact]
    public void AKeptView_StandsInFrontOfTheCamera_AndNoHouseIsBuilt()
    {
        WriteTarga(Stored, 16, 9);
        (host.World.Application.ScreenWidth, host.World.Application.ScreenHeight) = (16, 9);
        host.World.Scenes.LoadImmediately(GameScenes.MainMenu);
        host.Step(5);
        Assert.False(HouseBuilt);
        var screen = host.World.FindObjectOfType<ScreenSurface>()!;
        Assert.Equal(16, screen.Material.Picture!.Width);
        var camera = host.World.FindObjectOfType<Camera>()!.Transform;
        Assert.Equal(MenuBackdrop.Distance, Vector3.Distance(camera.Position, screen.Transform.Position), 3);
        // It faces the camera, and fills its view from top to bottom at the picture's proportions.
        Assert.True(Vector3.Dot(screen.Transform.Forward, camera.Forward) < -0.99f);
        Assert.Equal(16f / 9f, screen.Width / screen.Height, 3);
        Assert.Null(host.World.Application.TakeViewCapture());
    }

    [Theory]
    [InlineData(400, 700, 1280, 720)]   // kept from a narrow window: black sides in a wide one
    [InlineData(320, 180, 1280, 720)]   // kept from a small window: blurred in a large one
    public void AKeptViewThatDoesNotFillTheWindow_IsMadeAgain(int keptW, int keptH, int screenW, int screenH)
    {
        WriteTarga(Stored, keptW, keptH);
        (host.World.Application.ScreenWidth, host.World.Application.ScreenHeight) = (screenW, screenH);
        host.World.Scenes.LoadImmediately(GameScenes.MainMenu);
        Assert.True(HouseBuilt);
        host.Step(5);
        Assert.Equal(Stored, host.World.Application.TakeViewCapture());
    }

    [Theory]
    [InlineData(1280, 720, 1280, 720, true)]
    [InlineData(1280, 720, 1024, 720, true)]   // a wider view fills a narrower window
    [InlineData(1280, 720, 640, 360, true)]
    [InlineData(1280, 720, 1280, 400, false)]  // a wider window: black sides
    [InlineData(400, 700, 1280, 720, false)]
    [InlineData(1280, 720, 1920, 1080, false)]
    public void AKeptView_CoversAWindowAsWideAndNotMuchLarger(int keptW, int keptH, int screenW, int screenH, bool covers) =>
        Assert.Equal(covers, MenuBackdrop.Covers(keptW, keptH, screenW, screenH));

    [Fact]
    public void ADamagedKeptView_IsSaid_TheHouseIsBuilt_AndTheViewMadeAgain()
    {
        using var log = new LogCapture();
        File.WriteAllBytes(Stored, [0x89, (byte)'P', (byte)'N', (byte)'G', 0, 1, 2]);
        host.World.Scenes.LoadImmediately(GameScenes.MainMenu);
        Assert.True(HouseBuilt);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("could not be read", StringComparison.Ordinal));
        host.Step(5);
        Assert.Equal(Stored, host.World.Application.TakeViewCapture());
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("empty")]
    public async Task WhatIsNoPictureAtTheKeptViewsName_IsRefusedAtOnce(string kind)
    {
        switch (kind)
        {
            case "pipe": Assert.Equal(0, mkfifo(Stored, Convert.ToUInt32("644", 8))); break;
            case "folder": Directory.CreateDirectory(Stored); break;
            default: File.WriteAllBytes(Stored, []); break;
        }
        // A load that waits on the pipe fails the test with a time-out rather than hanging it.
        var (picture, said) = await Task.Run(() =>
        {
            using var log = new LogCapture();
            return (MenuBackdrop.Load(Stored), log.Messages(LogLevel.Warning).ToList());
        }).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Null(picture);
        Assert.Contains(said, m => m.Contains("could not be read", StringComparison.Ordinal));
    }

    // An uncompressed 32-bit picture: the decoder reads it whatever the file's name says.
    private static void WriteTarga(string path, int width, int height)
    {
        var bytes = new byte[18 + width * height * 4];
        bytes[2] = 2;
        bytes[12] = (byte)width; bytes[13] = (byte)(width >> 8);
        bytes[14] = (byte)height; bytes[15] = (byte)(height >> 8);
        bytes[16] = 32;
        bytes[17] = 8;
        for (int i = 18; i < bytes.Length; i++) bytes[i] = 0x40;
        File.WriteAllBytes(path, bytes);
    }
}
