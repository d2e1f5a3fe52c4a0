/*
 * Changes the flags of the hint records held by the rows in listado. Methods that take a row index
 * go through Record, which logs a warning and gives null for an index out of range or a row with
 * no item, and they then change nothing. DevuelveTexto alone redraws rows; other flag changes
 * appear when a row next runs MuestraCosas.
 */
using Engine;

/// <summary>The hint list: its rows by index; its operations are bound to the list's buttons.</summary>
public sealed class GestorItem : Component
{
    public itemMenu[] listado = Array.Empty<itemMenu>();
    public int tratoQuest = -1;

    private itemPuzzle? Record(int row, string operation)
    {
        if (row >= 0 && row < listado.Length && listado[row].item is { } record) return record;
        Log.Warning($"GestorItem.{operation}:: there is no hint row {row}.");
        return null;
    }

    public void Limpiando()
    {
        foreach (var row in listado)
            if (row.item is { } r) (r.unlocked, r.unlocRadar, r.itemNoDisp) = (false, false, false);
    }

    public void Desbloquea(int cual)
    {
        if (Record(cual, nameof(Desbloquea)) is { } r) (r.unlocked, r.unlocRadar) = (true, true);
    }

    public void SetNoDisponible(int itemNo)
    {
        if (Record(itemNo, nameof(SetNoDisponible)) is { } r) r.itemNoDisp = true;
    }

    public void PonPista(int cual)
    {
        // The pattern rejects a null record as well as one with itemNoDisp set, so tratoQuest
        // keeps its earlier value in both cases.
        if (Record(cual, nameof(PonPista)) is not { itemNoDisp: false }) return;
        tratoQuest = cual;
        Log.Debug("pidiendo pista");
    }

    public void DevuelveTexto(int itemList)
    {
        Log.Debug("devuelve pista");
        if (Record(itemList, nameof(DevuelveTexto)) is not { } r) return;
        // Sets unlocked alone, where Desbloquea sets unlocRadar too.
        r.unlocked = true;
        // Every row of the same record shows it.
        foreach (var row in listado)
            if (row.item == r) row.MuestraCosas();
    }

    public void PonRadar(int cual)
    {
        if (Record(cual, nameof(PonRadar)) is not { itemNoDisp: false } r) return;
        Log.Debug(r.unlocked ? "radar datos" : "No radar datos");
    }

    public void QuitaMenu() => Log.Debug("actualizando datos");
}
