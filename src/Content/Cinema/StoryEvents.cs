using System.Numerics;
using Engine;
using tarnwick;

namespace Content.Cinema;

/// <summary>
/// The story's scene events beyond the totems, the UFO and the car: the cookies by the Christmas
/// tree the first time one walks up to it in the Christmas house (story cut-scene 6), and the boiler
/// cupboard in the basement, the doll's own place, where hiding ends the game (the second bad ending).
/// The Santa ending leads on to its finale through its own timeline's last signal.
/// </summary>
public static class StoryEvents
{
    public const int Cookies = 6;
    public const string BoilerCupboard = "Boiler cupboard";

    public static void Wire(World world, GestorCasa director, House.HouseLayout layout, IReadOnlyList<GameObject> placed, bool christmas)
    {
        if (christmas && layout.TryGetAnchor("ChristmasTree", out var tree))
            HouseCinema.Volume(world, "Event Cookies", tree.Position + new Vector3(1.2f, 0f, 1.2f), new Vector3(3f, 2.4f, 3f), once: true)
                .ActivationEvent.AddListener(() => director.CineTotem(Cookies));

        var cupboard = placed.FirstOrDefault(p => p.Name == BoilerCupboard)?.GetComponentInChildren<InteractableDockScript>();
        if (cupboard is null) { Log.Warning($"Story events: no hiding place in the '{BoilerCupboard}'; its ending is left out."); return; }
        bool ended = false;
        cupboard.DockFinishedEvent.AddListener(() =>
        {
            if (ended) return;
            ended = true;
            director.FinMalo();
        });
    }
}
