using Engine;

/// <summary>A developer's capture clock: game time advances by exactly 1 / <see cref="frameRate"/> a drawn frame, for recording.</summary>
public sealed class Capturas : Component
{
    public const string Folder = "Capturas";
    public int frameRate = 25;

    protected override void Start()
    {
        Time.CaptureFramerate = frameRate;
        try { Directory.CreateDirectory(Folder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warning($"The capture folder '{Folder}' could not be made: {ex.Message}"); }
    }
}
