/*
 * Samples the managed heap and one frame's duration on a repeating timer, writing to whichever
 * text is assigned.
 */
using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>A developer's readout of the frame rate and the memory in use, twice a second.</summary>
public sealed class Frames : Component
{
    public Text? misFPS, memoTx;

    protected override void Start() => InvokeRepeating(nameof(UpdateMemory), UpdateMemory, 0f, 0.5f);

    public void UpdateMemory()
    {
        const double Mb = 1048576.0;
        // Measured at the last garbage collection, so it holds still between collections.
        double reserved = GC.GetGCMemoryInfo().HeapSizeBytes / Mb;
        // False avoids forcing a collection, so uncollected garbage counts too.
        double allocated = GC.GetTotalMemory(false) / Mb;
        if (memoTx is not null)
            memoTx.Value = string.Format(CultureInfo.InvariantCulture, "Memoria Reservada: {0:0.00} MB\nMemoria Asignada: {1:0.00} MB", reserved, allocated);
        float dt = Time.UnscaledDeltaTime;
        // A single frame, not an average: 0.02 s shows 50.00, and zero shows 0.00 instead of
        // dividing.
        if (misFPS is not null) misFPS.Value = "FPS: " + (dt > 0 ? 1f / dt : 0f).ToString("0.00", CultureInfo.InvariantCulture);
    }
}
