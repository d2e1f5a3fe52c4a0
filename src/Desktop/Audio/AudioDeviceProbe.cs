using Engine;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// Opens the audio device on a worker from launch: a sound server can take a while to answer, and
/// whether anything will be heard decides what the sound bank keeps. The backend made after the
/// first frame takes the device over (<see cref="RaylibAudioBackend(Task{bool})"/>).
/// </summary>
internal static class AudioDeviceProbe
{
    /// <summary>Starts opening the device; the task says whether it opened.</summary>
    public static Task<bool> Start() => Task.Run(Open);

    private static bool Open()
    {
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex)
        {
            Log.Warning($"The audio device could not be asked for: {ex.Message}");
            return false;
        }
    }
}
