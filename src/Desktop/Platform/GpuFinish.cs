using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Waits until the GPU has drawn everything sent so far, so a measured span of the frame includes
/// its rasterising and not only the calls that queue it. For --stats only: it stalls the pipeline.
/// </summary>
internal static class GpuFinish
{
    private static readonly unsafe delegate* unmanaged[Cdecl]<void> finish = Resolve();

    public static unsafe void Wait()
    {
        Rlgl.DrawRenderBatchActive();
        if (finish != null) finish();
    }

    private static unsafe delegate* unmanaged[Cdecl]<void> Resolve()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryGetExport(gl, "glFinish", out var f))
        {
            Engine.Log.Info("glFinish is not available; the UI's share of a frame counts only its draw calls.");
            return null;
        }
        return (delegate* unmanaged[Cdecl]<void>)f;
    }
}
