using System.Numerics;
using Content.Doll;
using Content.Templates;
using Engine;
using Engine.Navigation;
using tarnwick;

namespace Game.Tests.AI;

/// <summary>
/// The house doll on a flat 200 m floor with the game's shared objects and the player: its round is
/// the given waypoints (plain ones unless <paramref name="poses"/> says otherwise), the mesh is baked
/// once the scene stands, and the doll waits in its cinema state until <see cref="StartDay"/>.
/// </summary>
public sealed class DollFixture : IDisposable
{
    public CoreFixture Core { get; }
    public World World => Core.World;
    public StateController Doll { get; private set; } = null!;
    public List<Transform> Waypoints { get; } = new();
    public GestorIA Ia => GestorIA.Instance!;
    public NavMeshAgent Agent => Doll.agent!;

    /// <param name="christmas">The Christmas doll in place of the house doll.</param>
    public DollFixture(Vector3[] round, int dificil = 2, (float Wait, string? Pose)[]? poses = null, Action<World>? scenery = null,
        Vector3? player = null, bool christmas = false)
    {
        Core = new CoreFixture(before: w =>
        {
            w.Preferences.SetInt("Dificil", dificil);
            scenery?.Invoke(w);
            for (int i = 0; i < round.Length; i++)
            {
                var go = w.CreateObject($"WP{i}");
                go.Transform.Position = round[i];
                var wp = go.AddComponent<WayPoint>();
                if (poses is not null && i < poses.Length)
                {
                    wp.waitTime = poses[i].Wait;
                    wp.animaPose = poses[i].Pose;
                    wp.customAnima = poses[i].Wait > 0f;
                }
                Waypoints.Add(go.Transform);
            }
            var cinema = w.CreateObject("PuntoCinema");
            cinema.Transform.Position = new Vector3(90, 0, 90);
            Doll = christmas
                ? ChristmasDollTemplate.Build(w, round[0], Quaternion.Identity, new List<Transform>(Waypoints), cinema.Transform)
                : DollTemplate.Build(w, round[0], Quaternion.Identity, new List<Transform>(Waypoints), cinema.Transform);
        });
        World.Navigation.Bake();
        // The game's own first day would start the doll 4.5 s in; these tests start it themselves, with
        // the player in play at once as a day start leaves them.
        GameGestor.Instance!.StopSequence(nameof(GameGestor.StartGame));
        // A capture here ends in an ordinary day; the red-light game that may follow has tests of its own.
        GameGestor.Instance.inNarnia = true;
        Core.Core.Reload();
        GameGestor.Instance.ActivaCamara();
        // The player's first frame puts them at the start point; they are moved after it.
        Core.Host.Step();
        PlacePlayer(player ?? new Vector3(60, 0, 60));
        Core.Host.Step();
    }

    public void StartDay() => Ia.StartParty(false);

    /// <summary>Puts the player with their feet at <paramref name="feet"/>.</summary>
    public void PlacePlayer(Vector3 feet) =>
        Core.Player.Transform.Position = feet + new Vector3(0, PlayerTemplate.PivotAboveFloor, 0);

    public void Step(int frames = 1) => Core.Host.Step(frames);

    public void Seconds(float s) => Core.Host.StepSeconds(s);

    public bool Until(Func<bool> condition, float seconds) => Core.Host.StepUntil(condition, (int)(seconds * 30f));

    public void Dispose() => Core.Dispose();
}
