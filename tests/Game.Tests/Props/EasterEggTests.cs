/*
 * Plays the guest computer from key press to finished picture. The nested Computer builds an
 * interaction fixture with an EasterEgg wired to an aimed object, and its Type method opens the
 * keyboard, enters a name and confirms it. A known name starts a download, which AwaitDownload
 * steps through to its end; ReplyServer supplies good and bad pictures. The tests then read the
 * screen text, the message strip, the sounds played and the picture on the shared material.
 */
using System.Net;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Interaction;
using Game.Tests.Meta;
using tarnwick;
using Xunit;

namespace Game.Tests.Props;

/// <summary>The study's guest computer: the name asked and judged once per scene, and the guest's picture fetched with bounds.</summary>
public class EasterEggTests
{
    /// <summary>
    /// Kept in lower case because the typed name is lowered before it is looked up.
    /// </summary>
    private const string Known = "lanternhollow";

    private sealed class Computer : IDisposable
    {
        /// <summary>
        /// The default address is for tests that only care whether a download starts, not what
        /// comes of it.
        /// </summary>
        public Computer(string address = "http://127.0.0.1:1/nobody-listens.bmp")
        {
            F = new InteractionFixture();
            F.World.CreateObject("SoundManager").AddComponent<SoundManager>();
            var sounds = F.World.GetSystem<AudioManager>();
            // The sounds are short silent clips; they exist so that Sounds can read back which
            // ones were played.
            foreach (var name in new[] { "error", "PuzzleOk" })
                sounds.AddGroup(new SoundGroup(name, AudioClip.FromFloat(name, new float[64], 1, 22050)) { MaxVoices = 8 });
            Egg = F.Spawn(w =>
            {
                // EVERYTIME lets the same computer be used again, which the second-try test
                // depends on.
                var use = F.Aimed<TavInteraccionActivar>("Computer", 1f, a => a.eventFireType = GenericEvent.eEventFireType.EVERYTIME);
                var egg = use.GameObject.AddComponent<EasterEgg>();
                egg.Ordenador = use.GameObject.AddComponent<Text3D>();
                egg.pantallas = Screens;
                egg.m_MainTexture = ScenePicture;
                egg.sinSenal = NoSignal;
                egg.invitados = new Dictionary<string, string> { [Known] = address };
                // Kept short so that the slow reply, which waits three seconds, comes too late.
                egg.tiempoMaximo = 1f;
                // This link makes using the object open the keyboard; without it Type would fail
                // at its first check.
                use.ActivationEvent.AddListener(egg.SacaTeclado);
                return egg;
            });
            F.Host.Step(2);
        }

        public InteractionFixture F { get; }
        public EasterEgg Egg { get; }
        /// <summary>
        /// Starts with a foreign picture and the Unlit shader, so that a test can see the first
        /// frame put both back.
        /// </summary>
        public Material Screens { get; } = new("Screens", Color.White) { Picture = Pixels(1, 1), Shader = "Unlit" };
        public TextureData ScenePicture { get; } = Pixels(2, 2);
        public TextureData NoSignal { get; } = Pixels(3, 3);
        public string Screen => Egg.Ordenador!.Value;
        public string Strip => MenuHUD.Instance!.pistas!.Value;
        public IEnumerable<string> Sounds => F.Audio.Played.Select(v => v.ClipName).Where(n => n is "error" or "PuzzleOk");

        /// <summary>Uses the computer with the act key held a few frames, types, and confirms with Enter, as a player does.</summary>
        public void Type(string text)
        {
            F.Host.Input.Hold(Key.E);
            F.Host.Step(3);
            F.Host.Input.Release(Key.E);
            F.Host.Step();
            // Typing only means something once the keyboard is up and the player is suspended, so
            // a failure to open is caught here and not in a later check.
            Assert.True(F.World.GetSystem<TouchKeyboard>().Visible);
            Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, F.Manager.currentInteractionState);
            F.Host.Input.Type(text);
            F.Host.Step();
            F.Press(Key.Enter);
        }

        /// <summary>
        /// The download runs in real time beside the frames, so each round sleeps as well, for at
        /// least four seconds in all. With no download the loop ends at once. The two further
        /// frames let the component act on the result.
        /// </summary>
        public void AwaitDownload()
        {
            for (int i = 0; i < 2000 && Egg.descarga is { IsCompleted: false }; i++) { F.Host.Step(); Thread.Sleep(2); }
            F.Host.Step(2);
        }

        public void Dispose() => F.Dispose();
    }

    private static TextureData Pixels(int w, int h) => new(w, h, new byte[w * h * 4]);

    /// <summary>An uncompressed 24-bit BMP of the given size, all red; <paramref name="headerOnly"/> leaves the pixels off.</summary>
    private static byte[] Bmp(int w, int h, bool headerOnly = false)
    {
        // BMP rows are padded to a multiple of four bytes: a width of 4 needs 12 and stays 12,
        // while a width of 3 needs 9 and becomes 12.
        int row = (w * 3 + 3) & ~3, pixels = row * h;
        using var m = new MemoryStream();
        using var b = new BinaryWriter(m);
        // The file header takes 14 bytes and the info header below 40, so the pixels start at byte
        // 54. A 4 by 2 picture has 24 bytes of pixels and a stated size of 78, which is written
        // even when the pixels are left off.
        b.Write((byte)'B'); b.Write((byte)'M'); b.Write(54 + pixels); b.Write(0); b.Write(54);
        b.Write(40); b.Write(w); b.Write(h); b.Write((short)1); b.Write((short)24); b.Write(0); b.Write(pixels); b.Write(2835); b.Write(2835); b.Write(0); b.Write(0);
        if (!headerOnly)
            for (int y = 0; y < h; y++)
            {
                // BMP stores blue, green, red, so 0, 0, 255 is red.
                for (int x = 0; x < w; x++) { b.Write((byte)0); b.Write((byte)0); b.Write((byte)255); }
                for (int p = w * 3; p < row; p++) b.Write((byte)0);
            }
        return m.ToArray();
    }

    [Theory]
    [InlineData("LanternHollow", true)]   // Lower-cased before the lookup.
    [InlineData(Known, true)]
    [InlineData(Known + " ", false)]      // Nothing is trimmed.
    [InlineData("", false)]
    [InlineData("someone else", false)]
    public void A_name_is_judged_once_and_closes_the_computer_hit_or_miss(string typed, bool hit)
    {
        using var c = new Computer();
        c.Type(typed);
        Assert.Equal(EasterEgg.GuestPrefix + typed.ToLowerInvariant(), c.Screen);
        // Asking cleared the message strip, band and all.
        Assert.False(MenuHUD.Instance!.pistasFondo!.Enabled);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, c.F.Manager.currentInteractionState);
        Assert.True(c.Egg.easterAbiero);
        Assert.Equal(GameLayers.Default, c.Egg.GameObject.Layer);
        // A hit starts a download even though nobody answers at the default address; a miss leaves
        // the field null.
        Assert.Equal(hit, c.Egg.descarga is not null);
        // A miss plays the error and then, as the close of every try, the success sound.
        Assert.Equal(hit ? new[] { "PuzzleOk" } : new[] { "error", "PuzzleOk" }, c.Sounds);
    }

    [Fact]
    public void A_second_try_in_the_same_scene_shows_the_name_says_so_and_fetches_nothing()
    {
        using var c = new Computer();
        c.Type("nobody");
        // A known name is used here, so a missing download can only come from the earlier try and
        // not from a failed lookup.
        c.Type("LanternHollow");
        Assert.Equal(EasterEgg.GuestPrefix + Known, c.Screen);
        Assert.Equal(Localization.Translate("easterusado"), c.Strip);
        Assert.Null(c.Egg.descarga);
        // Both sounds belong to the first try; the second adds none.
        Assert.Equal(new[] { "error", "PuzzleOk" }, c.Sounds);
    }

    [Fact]
    public void A_very_long_entry_is_cut_at_the_entrys_length_and_misses()
    {
        using var c = new Computer();
        c.Type(new string('Q', 200));
        Assert.Equal(EasterEgg.GuestPrefix + new string('q', EasterEgg.MaxName), c.Screen);
        Assert.Null(c.Egg.descarga);
    }

    [Fact]
    public void A_cancelled_entry_is_judged_on_its_text()
    {
        using var c = new Computer();
        // Type is not used here because it ends with Enter; this entry has to be left with Escape.
        c.F.Press(Key.E);
        c.F.Host.Input.Type("LanternHollow");
        c.F.Host.Step();
        c.F.Press(Key.Escape);
        Assert.Equal(EasterEgg.GuestPrefix + Known, c.Screen);
        Assert.NotNull(c.Egg.descarga);
    }

    [Fact]
    public void The_first_frame_puts_the_scene_picture_back_on_the_shared_screens()
    {
        using var c = new Computer();
        Assert.Same(c.ScenePicture, c.Screens.Picture);
        Assert.Equal("Lit", c.Screens.Shader);
        Assert.Equal("", c.Screen);
        Assert.False(c.Egg.easterAbiero);
    }

    public static TheoryData<string> BadHosts => new() { "slow", "huge", "not a picture", "too large", "other scheme", "missing", "damaged" };

    /// <summary>
    /// Builds the reply for one kind of host. The good and slow cases send the same valid picture,
    /// so only the delay can make the slow one fail.
    /// </summary>
    private static Func<HttpListenerResponse, Task> Answer(string kind) => async r =>
    {
        switch (kind)
        {
            case "good": await r.OutputStream.WriteAsync(Bmp(4, 2)); break;
            case "slow": await Task.Delay(3000); await r.OutputStream.WriteAsync(Bmp(4, 2)); break;
            // Sends 80 blocks of 64 KB, 5 MB in all. Chunked sending states no length up front, so
            // the reader can only notice the size while the data arrives.
            case "huge": r.SendChunked = true; for (int i = 0; i < 80; i++) await r.OutputStream.WriteAsync(new byte[64 * 1024]); break;
            case "not a picture": await r.OutputStream.WriteAsync("<html>moved</html>"u8.ToArray()); break;
            // Only the header: a picture too large is refused before its pixels are read.
            case "too large": await r.OutputStream.WriteAsync(Bmp(4096, 4096, headerOnly: true)); break;
            case "other scheme": r.StatusCode = 302; r.RedirectLocation = "ftp://127.0.0.1/picture.bmp"; break;
            case "missing": r.StatusCode = 404; break;
            // Opens with the PNG signature, but what follows is too short to hold a picture.
            case "damaged": await r.OutputStream.WriteAsync(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, 1, 2, 3, 4, 5, 6, 7, 8, 9 }); break;
        }
    };

    [Theory]
    [MemberData(nameof(BadHosts))]
    public void A_picture_that_does_not_come_shows_no_signal_and_says_why(string kind)
    {
        using var server = new ReplyServer(Answer(kind));
        using var c = new Computer(server.Url);
        using var log = new LogCapture();
        c.Type(Known);
        c.AwaitDownload();
        Assert.Same(c.NoSignal, c.Screens.Picture);
        // The component's own texture must change along with the shared material, or the two would
        // disagree about what the screens show.
        Assert.Same(c.NoSignal, c.Egg.m_MainTexture);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("the screens show no signal", StringComparison.Ordinal));
    }

    [Fact]
    public void A_guest_picture_is_decoded_onto_the_screens_unlit_after_the_player_is_released()
    {
        using var server = new ReplyServer(Answer("good"));
        using var c = new Computer(server.Url);
        c.Type(Known);
        // Checked before waiting for the download: the player is let go when the name is
        // confirmed, not when the picture arrives.
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, c.F.Manager.currentInteractionState);
        c.AwaitDownload();
        var picture = c.Screens.Picture!;
        Assert.Equal((4, 2), (picture.Width, picture.Height));
        // The first pixel, now in red, green, blue, alpha order and fully opaque.
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, picture.Rgba[..4]);
        Assert.Equal("Unlit", c.Screens.Shader);
        Assert.Same(picture, c.Egg.m_MainTexture);
    }
}
