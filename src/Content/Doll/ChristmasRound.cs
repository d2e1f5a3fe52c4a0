using Engine;

namespace Content.Doll;

/// <summary>The Christmas doll sets out on its round when the first day starts; until then it stands by the tree.</summary>
public sealed class ChristmasRound : Component
{
    protected override void Update()
    {
        if (GestorIA.Instance is not { iniciandoInves: true }) return;
        Enabled = false;
        if (GetComponent<StateController>() is { } doll && !doll.golpeando) doll.SetupGrinch();
    }
}
