using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>Routes Raylib's own messages into the game's log (warnings and errors only).</summary>
internal static unsafe class RaylibLog
{
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    public static void Forward(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        string message = Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
        // Missing sound hardware is expected on servers and is handled by the audio backend.
        if (level >= (int)TraceLogLevel.Error) Log.Warning("Raylib: " + message);
        else Log.Info("Raylib: " + message);
    }
}
