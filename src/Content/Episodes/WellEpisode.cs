using Content.House;
using Engine;
using tarnwick;

namespace Content.Episodes;

/// <summary>The well's crank: each use turns it and winds the bucket up a step, ten steps to the top, with the medal in the bucket.</summary>
public static class WellEpisode
{
    public static PuzzPozo Wire(World world, HouseLayout layout)
    {
        var crank = layout.Anchor("WellCrank");
        var use = crank.GameObject.AddComponent<TavInteraccionActivar>();
        use.interactionString = use.toggleOnInteractionString = "TurnCrank";
        use.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        use.interactionDistance = 2.4f;
        var well = crank.GameObject.AddComponent<PuzzPozo>();
        well.cubo = layout.Anchor("WellBucket").GameObject;
        well.cuerda = layout.Anchor("WellRope").GameObject;
        well.manivela = crank.GameObject;
        // Ten steps bring the bucket up the shaft to the rim.
        well.posCubo = PropBuilder.WellDepth / PuzzPozo.MaxTurns;
        use.ActivationEvent.AddListener(well.Subelo);
        // What lies in the bucket rides up with it.
        if (world.Find(Quests.QuestRows.Medal) is { } medal) ObjectHolder.Hold(medal, well.cubo.Transform);
        return well;
    }
}
