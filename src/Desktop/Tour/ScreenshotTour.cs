using Content.House;
using Engine;
using Engine.Rendering;

namespace Desktop.Tour;

/// <summary>
/// Walks the main camera through fixed poses, one every few frames once the day has begun (the
/// house opens on a black pause, waited out however long it lasts), and writes a PNG of each into a folder. The camera is placed just before the scene is drawn,
/// so whatever steers it during the frame is overruled for the picture only.
/// </summary>
internal sealed class ScreenshotTour(IReadOnlyList<TourPose> poses, string folder)
{
    public const double SettleSeconds = 8;
    /// <summary>How long past the settling time the tour waits for the black pause to lift.</summary>
    private const double BlackLimit = 30;
    private const int FramesPerPose = 3;
    private int start = -1;
    private int written;

    public bool Done { get; private set; }

    /// <summary>Every view was written.</summary>
    public bool Complete => written == poses.Count;

    /// <summary>Places the camera for this frame; call inside the render callback, before drawing.</summary>
    public void Place(World world, int frame)
    {
        double now = world.Time.UnscaledTimeAsDouble;
        if (start < 0 && now >= SettleSeconds && (!Black() || now >= SettleSeconds + BlackLimit)) start = frame;
        if (Current(frame) is not { } pose) return;
        // The views are of the house: the first day's controls card would cover a quarter of each.
        MenuHUD.Instance?.controlsCard?.Hide();
        var camera = world.FindSystem<RenderWorld>()?.MainCamera;
        if (camera is null) return;
        camera.Transform.SetPositionAndRotation(pose.Eye, MathUtil.Euler(pose.Pitch, pose.Yaw, 0f));
        TourDoll.Stand(pose);
    }

    /// <summary>Writes the picture on a pose's last frame; call after drawing, before the frame is presented.</summary>
    public void Capture(int frame)
    {
        int step = start < 0 ? -1 : frame - start;
        if (step < 0 || step % FramesPerPose != FramesPerPose - 1) return;
        int index = step / FramesPerPose;
        if (index >= poses.Count) { Done = true; return; }
        if (DesktopHost.SaveScreenshot(Path.Combine(folder, $"{index:00}-{poses[index].Name}.png"))) written++;
        if (index == poses.Count - 1)
        {
            Done = true;
            if (written == poses.Count) Log.Info($"Tour: all {written} views written into '{folder}'.");
            else Log.Warning($"Tour: {written} of {poses.Count} views written into '{folder}'.");
        }
    }

    // On a loaded machine the house can still be in its black pause after the settling time.
    private static bool Black() =>
        MenuHUD.Instance?.FadeBackBlack is { } fade && fade.GameObject.ActiveInHierarchy && fade.canvasGroup is { Alpha: > 0.01f };

    private TourPose? Current(int frame)
    {
        int step = start < 0 ? -1 : frame - start;
        if (step < 0) return null;
        int index = step / FramesPerPose;
        return index < poses.Count ? poses[index] : null;
    }
}
