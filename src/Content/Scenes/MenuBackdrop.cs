using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using StbImageSharp;

namespace Content.Scenes;

/// <summary>
/// The main menu's view of the house, made once and kept: the first menu a build of the game shows
/// builds the house behind it and has the host write that view (without the interface) into the
/// cache folder; later menus stand the picture in front of the camera instead of building the house.
/// The file is named by the build, so a new build makes its own view again.
/// </summary>
public static class MenuBackdrop
{
    private const string Prefix = "menu-backdrop-";
    /// <summary>How far in front of the camera the picture stands (well inside the fog's reach, beyond anything the skin screen shows).</summary>
    public const float Distance = 30f;
    private const int MaxSide = 8192;
    private const int MaxBytes = 64 << 20;

    /// <summary>Where this build keeps its view, or null where the host keeps nothing (tests, developer runs).</summary>
    public static string? StoredPath(World world) =>
        world.Application.CacheFolder is { Length: > 0 } folder
            ? Path.Combine(folder, Prefix + typeof(MenuBackdrop).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12] + ".png")
            : null;

    /// <summary>The stored view, or null when there is none or it cannot be read (said in the log; the house is built instead).</summary>
    public static TextureData? Load(string path)
    {
        try
        {
            // A pipe or a device at the name would block the menu's load for ever.
            if (BoundedFile.Read(path, MaxBytes) is not { } bytes) return null;
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info is not { Width: > 0 and <= MaxSide, Height: > 0 and <= MaxSide }) throw new InvalidDataException("not a picture of a usable size");
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new TextureData(image.Width, image.Height, image.Data);
        }
        // The decoder reports a damaged file by throwing.
        catch (Exception ex)
        {
            Log.Warning($"The stored menu view '{path}' could not be read ({ex.Message}); the house is built behind the menu instead.");
            return null;
        }
    }

    /// <summary>
    /// Whether a picture of this size fills a screen of this size: as wide for its height (it
    /// fills the view from top to bottom, so a narrower one leaves black sides) and not much smaller
    /// (a view kept from a small window would show blurred in a large one).
    /// </summary>
    public static bool Covers(int width, int height, int screenWidth, int screenHeight) =>
        (long)width * screenHeight * 100 >= (long)screenWidth * height * 99 && height * 4L >= screenHeight * 3L;

    /// <summary>Stands <paramref name="picture"/> in front of <paramref name="camera"/>, filling its view from top to bottom.</summary>
    public static void Show(World world, Camera camera, TextureData picture)
    {
        var go = world.CreateObject("MenuBackdrop");
        var eye = camera.Transform;
        go.Transform.Position = eye.Position + eye.Forward * Distance;
        // A picture faces its forward: toward the camera.
        go.Transform.Rotation = eye.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var screen = go.AddComponent<ScreenSurface>();
        screen.Height = 2f * Distance * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f);
        screen.Width = screen.Height * picture.Width / picture.Height;
        screen.Material = new Material("MenuBackdrop", Color.White) { Shader = "Unlit", Picture = picture };
    }

    /// <summary>Asks for the view to be written a few frames after the menu shows, and removes views of other builds.</summary>
    public static void Capture(Camera camera, string path) => camera.GameObject.AddComponent<CaptureSoon>().path = path;

    private sealed class CaptureSoon : Component
    {
        private const int Frames = 3;
        public string path = "";
        private int frames;

        protected override void Update()
        {
            if (++frames < Frames) return;
            Enabled = false;
            try
            {
                string folder = Path.GetDirectoryName(path)!;
                Directory.CreateDirectory(folder);
                foreach (var old in Directory.EnumerateFiles(folder, Prefix + "*.png"))
                    if (old != path) File.Delete(old);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The menu's view cannot be kept in '{path}': {ex.Message}.");
                return;
            }
            World.Application.RequestViewCapture(path);
        }
    }
}
