using Engine.Physics;
using tarnwick;

namespace Content.Doll;

/// <summary>
/// The house doll's states and the questions that move it between them. Each doll gets its own set, so
/// nothing of one doll's run reaches another's. Where several transitions can answer at once, sight
/// comes last, so seeing the player wins.
/// </summary>
public sealed class DollStates
{
    /// <summary>What the doll's sight rays pass through: triggers, small loose objects, held things and the doll itself.</summary>
    public static readonly int SeeThrough = LayerMask.GetMask(
        GameLayers.HiddenEyes, GameLayers.IgnoreRaycast, GameLayers.Settled, GameLayers.Held, GameLayers.Doll,
        GameLayers.PickupObjects, GameLayers.Empujable, GameLayers.PutBackObjects);

    public required State Remain { get; init; }
    public required State Pose { get; init; }
    public required State Patrol { get; init; }
    public required State Chase { get; init; }
    public required State Invest { get; init; }
    /// <summary>At a noise's point the doll turns about for a while before it goes back to its round.</summary>
    public required State Search { get; init; }
    public required State Attack { get; init; }
    public required State Cinema { get; init; }
    public required State Saltos { get; init; }

    public static DollStates Create()
    {
        var remain = new State("RemainInState");
        var pose = new State("Pose");
        var patrol = new State("Patrol");
        var chase = new State("Chase");
        var invest = new State("Invest");
        var search = new State("Search");
        var attack = new State("Attack");
        var cinema = new State("Cinema");
        var saltos = new State("Saltos");

        LookDecision Sight() => new() { fieldOfViewRange = 60f, layerPlayer = GameLayers.Player, myLayerMask = SeeThrough };

        pose.actions.Add(new PoseAction());
        pose.transitions.Add(new Transition(new WaitDecision(), patrol, remain));
        pose.transitions.Add(new Transition(Sight(), chase, remain));

        patrol.actions.Add(new PatrolAction());
        // Doors on the round are opened, locked or not; a chase has only the doll's door trigger, which
        // gives up at a locked door.
        patrol.actions.Add(new DoorAction { myLayerMask = ~SeeThrough });
        patrol.transitions.Add(new Transition(new ActionPatrolDone(), pose, remain));
        patrol.transitions.Add(new Transition(Sight(), chase, remain));

        chase.actions.Add(new PointAction { myLayerMask = SeeThrough });
        chase.actions.Add(new ChaseAction());
        chase.transitions.Add(new Transition(new LookChase { myLayerMask = SeeThrough }, remain, patrol));

        invest.actions.Add(new InvesAction());
        invest.actions.Add(new DoorWriter());
        // At the noise it searches; the round's next waypoint stays the next one.
        invest.transitions.Add(new Transition(new ArrivedDecision(), search, remain));
        invest.transitions.Add(new Transition(Sight(), chase, remain));

        search.standsStill = true;
        search.actions.Add(new PoseAction());
        search.transitions.Add(new Transition(new ScanDecision(), patrol, remain));
        search.transitions.Add(new Transition(Sight(), chase, remain));

        attack.actions.Add(new AttackAction());

        return new DollStates
        {
            Remain = remain, Pose = pose, Patrol = patrol, Chase = chase, Invest = invest, Search = search,
            Attack = attack, Cinema = cinema, Saltos = saltos,
        };
    }

    /// <summary>Hands the states to a controller; the doll starts in its cinema state until its day starts.</summary>
    public void WireInto(StateController c)
    {
        c.remainState = Remain;
        c.currentState = Cinema;
        c.StPose = Pose;
        c.StPatrol = Patrol;
        c.StChase = Chase;
        c.StInvest = Invest;
        c.StAttack = Attack;
        c.StCinema = Cinema;
        c.StSaltos = Saltos;
    }
}
