using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Counts the samples that pass the depth test while drawing (an occlusion query): against the
/// window's pixels, how many times the frame's pixels were shaded. For the tour timing only: reading
/// the count waits for the frame to be drawn.
/// </summary>
internal static unsafe class SamplesPassed
{
    private const uint SamplesPassedTarget = 0x8914, QueryResult = 0x8866;

    private static readonly Api? gl = Resolve();
    private static uint query;

    private sealed class Api
    {
        public delegate* unmanaged[Cdecl]<int, uint*, void> Gen;
        public delegate* unmanaged[Cdecl]<uint, uint, void> Begin;
        public delegate* unmanaged[Cdecl]<uint, void> End;
        public delegate* unmanaged[Cdecl]<uint, uint, uint*, void> Get;
    }

    /// <summary>Samples passed while <paramref name="draw"/> ran, or -1 where the query is not available.</summary>
    public static long Count(Action draw)
    {
        if (gl is null)
        {
            draw();
            return -1;
        }
        if (query == 0)
        {
            uint q;
            gl.Gen(1, &q);
            query = q;
        }
        // Raylib's own batch holds quads drawn before: they are not the scene's.
        Rlgl.DrawRenderBatchActive();
        gl.Begin(SamplesPassedTarget, query);
        draw();
        Rlgl.DrawRenderBatchActive();
        gl.End(SamplesPassedTarget);
        uint result;
        gl.Get(query, QueryResult, &result);
        return result;
    }

    private static Api? Resolve()
    {
        if (NativeLibrary.TryLoad("libGL.so.1", out var lib)
            && NativeLibrary.TryGetExport(lib, "glGenQueries", out var gen) && NativeLibrary.TryGetExport(lib, "glBeginQuery", out var begin)
            && NativeLibrary.TryGetExport(lib, "glEndQuery", out var end) && NativeLibrary.TryGetExport(lib, "glGetQueryObjectuiv", out var get))
        {
            return new Api
            {
                Gen = (delegate* unmanaged[Cdecl]<int, uint*, void>)gen,
                Begin = (delegate* unmanaged[Cdecl]<uint, uint, void>)begin,
                End = (delegate* unmanaged[Cdecl]<uint, void>)end,
                Get = (delegate* unmanaged[Cdecl]<uint, uint, uint*, void>)get,
            };
        }
        Engine.Log.Info("GL occlusion queries are not available; the tour timing leaves out the samples shaded a pixel.");
        return null;
    }
}
