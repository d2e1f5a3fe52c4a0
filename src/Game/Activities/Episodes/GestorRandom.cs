using Engine;

/// <summary>
/// Hides the puzzle items anew for each game: on the first frame each item is moved to an anchor
/// drawn from its list (five lists only from their first three) and rides with it from then on.
/// An item the house does not have is left unwired; a list too short for its draw leaves its item
/// where the scene put it.
/// </summary>
public sealed class GestorRandom : Component, IWiringCheck
{
    public GameObject? bala, bala1, librito, llaveOxido, palanca, cizalla, llaveTool, zipoTool, fuelTool, comidaTool;
    public Transform?[] posBalas = [], posBala2 = [], posLibro = [], posKey = [], posPalaka = [],
        poscizalla = [], posLlaveTools = [], posZippo = [], posFuel = [], posComida = [];
    /// <summary>False leaves every item where the scene put it.</summary>
    public bool ponRandom = true;

    /// <summary>The ten items in their drawing order, with their lists and whether only the first three count.</summary>
    private IEnumerable<(string Name, GameObject? Item, Transform?[] Anchors, bool FirstThree)> Items()
    {
        yield return (nameof(posBalas), bala, posBalas, true);
        yield return (nameof(posBala2), bala1, posBala2, true);
        yield return (nameof(posLibro), librito, posLibro, false);
        yield return (nameof(posKey), llaveOxido, posKey, true);
        yield return (nameof(posPalaka), palanca, posPalaka, true);
        yield return (nameof(poscizalla), cizalla, poscizalla, true);
        yield return (nameof(posLlaveTools), llaveTool, posLlaveTools, false);
        yield return (nameof(posZippo), zipoTool, posZippo, false);
        yield return (nameof(posFuel), fuelTool, posFuel, false);
        yield return (nameof(posComida), comidaTool, posComida, false);
    }

    protected override void Start()
    {
        if (!ponRandom) return;
        foreach (var (name, item, anchors, firstThree) in Items())
        {
            if (item is null || !item.IsAlive) continue;
            if (RandomAnchors.Draw(World.Random, anchors, firstThree ? RandomAnchors.FirstThree : anchors.Length, name, item.Name) is not { } at) continue;
            item.Transform.SetPositionAndRotation(at.Position, at.Rotation);
            RandomAnchors.Settle(item, at);
            Log.Debug($"Random placement: '{item.Name}' at '{at.Name}'.");
        }
    }

    public void CheckWiring(WiringReport report)
    {
        foreach (var (name, item, anchors, firstThree) in Items())
        {
            if (item is null) continue;
            int needed = firstThree ? RandomAnchors.FirstThree : 1;
            int usable = anchors.Take(firstThree ? RandomAnchors.FirstThree : anchors.Length).Count(a => a is not null);
            if (usable < needed) report.Require(null, $"{name} (needs {needed} anchors for '{item.Name}', has {usable})");
        }
    }
}
