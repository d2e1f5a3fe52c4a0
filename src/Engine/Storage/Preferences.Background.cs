using System.Text.Json;

namespace Engine;

public sealed partial class Preferences
{
    private Task<Written?>? writing;
    private Batch? writingBatch;
    private bool saveAsked;

    /// <summary>What a save takes from the store when it starts: later changes wait for the next save.</summary>
    private sealed record Batch(Dictionary<string, object?> Changes, Dictionary<string, object> Defaults, bool ClearedAll,
        bool Repair, Dictionary<string, object> Values, List<(string Name, JsonElement Value)> Unknown);

    /// <summary>What a save wrote: the file's settings with this store's over them.</summary>
    private sealed record Written(Dictionary<string, object> Values, List<(string Name, JsonElement Value)> Unknown);

    /// <summary>True while a save asked with <see cref="SaveSoon"/> is waiting or being written.</summary>
    public bool SavePending => saveAsked || writing is not null;

    /// <summary>
    /// Saves as <see cref="Save"/> does, after the frame and off its thread: a menu's slider or switch
    /// does not wait for the disk. One write runs at a time; a later ask is written after it, and a
    /// failed write keeps its changes for the next save.
    /// </summary>
    public void SaveSoon()
    {
        if (FilePath is null) { ForgetChanges(); return; }
        saveAsked = true;
    }

    /// <summary>The world calls this after each frame: takes in a finished write and starts the one asked for.</summary>
    public void AfterFrame()
    {
        if (writing is { IsCompleted: true }) CollectWrite();
        if (!saveAsked || writing is not null) return;
        saveAsked = false;
        if (!IsDirty) return;
        if (saveRefusal is not null)
        {
            Log.Warning($"Preferences not saved: {saveRefusal}.");
            return;
        }
        StartWrite();
    }

    // Apart from AfterFrame: the lambda's capture would otherwise be made on every frame's call.
    private void StartWrite()
    {
        var batch = TakeChanges();
        writingBatch = batch;
        writing = Task.Run(() => Write(batch));
    }

    /// <summary>Waits for a write in flight and writes one still asked for (the world's end).</summary>
    public void Settle()
    {
        if (saveAsked) Save();
        else FinishWrite();
    }

    private void FinishWrite()
    {
        if (writing is not null) CollectWrite();
    }

    private void CollectWrite()
    {
        var written = writing!.GetAwaiter().GetResult();
        var batch = writingBatch!;
        writing = null;
        writingBatch = null;
        if (written is not null) Adopt(written);
        else PutBack(batch);
    }

    private Batch TakeChanges()
    {
        var batch = new Batch(new(changes, StringComparer.Ordinal), new(defaults, StringComparer.Ordinal), clearedAll, repair,
            new(values, StringComparer.Ordinal), new(unknownSections));
        ForgetChanges();
        return batch;
    }

    /// <summary>A save that failed gives its changes back, under any made since.</summary>
    private void PutBack(Batch batch)
    {
        repair |= batch.Repair;
        // A clear since then outweighs what came before it.
        if (clearedAll) return;
        clearedAll = batch.ClearedAll;
        foreach (var (key, value) in batch.Changes) changes.TryAdd(key, value);
        foreach (var (key, value) in batch.Defaults)
            if (!changes.ContainsKey(key) && values.TryGetValue(key, out var now) && now.Equals(value)) defaults.TryAdd(key, value);
    }
}
