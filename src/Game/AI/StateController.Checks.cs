/*
 * Reports faults in the doll's wiring without changing the doll. CheckWiring passes the required
 * references to the report, then logs what StateGraphProblems finds. That method walks the states
 * breadth-first, starting from currentState and the NamedStates fields, and afterwards checks the
 * WpCasa waypoints. Both rely on NamedStates, so a new state field must be added there to be
 * required and walked.
 */
using Engine;
using tarnwick;

public sealed partial class StateController
{
    public void CheckWiring(WiringReport report)
    {
        report.Require(agent, nameof(agent));
        report.Require(eyes, nameof(eyes));
        report.Require(cuello, nameof(cuello));
        report.Require(cintura, nameof(cintura));
        report.Require(animCtrl, nameof(animCtrl));
        report.Require(puntoCinema, nameof(puntoCinema));
        report.Require(currentState, nameof(currentState));
        report.Require(remainState, nameof(remainState));
        foreach (var (state, field) in NamedStates()) report.Require(state, field);
        foreach (var problem in StateGraphProblems())
            Log.Warning($"StateController on '{Name}': {problem}.");
    }

    /// <summary>What would stop the doll's states from running as built: every problem, not just the first.</summary>
    public List<string> StateGraphProblems()
    {
        var problems = new List<string>();
        // Without a stay state these comparisons are skipped: an unset field would equal the null
        // remainState and be reported as it.
        if (remainState is not null)
        {
            foreach (var (state, field) in NamedStates())
                if (state == remainState) problems.Add($"{field} is the stay state '{remainState}'; it would never be entered");
            if (currentState == remainState) problems.Add($"the first state is the stay state '{remainState}'");
        }
        // Membership goes by instance, and a state is queued only when first added, so a loop such
        // as A to B to A ends.
        var seen = new HashSet<State>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<State>();
        void Visit(State? s)
        {
            if (s is not null && s != remainState && seen.Add(s)) queue.Enqueue(s);
        }
        Visit(currentState);
        foreach (var (state, _) in NamedStates()) Visit(state);
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            for (int i = 0; i < s.transitions.Count; i++)
            {
                var t = s.transitions[i];
                string at = $"state '{s}' transition {i}";
                // An empty transition has nothing more to read, whereas one lacking only its
                // decision still has both targets visited.
                if (t is null) { problems.Add($"{at} is empty"); continue; }
                if (t.decision is null) problems.Add($"{at} has no decision");
                if (t.trueState is null) problems.Add($"{at} has no true state");
                if (t.falseState is null) problems.Add($"{at} has no false state");
                Visit(t.trueState);
                Visit(t.falseState);
            }
            for (int i = 0; i < s.actions.Count; i++)
                if (s.actions[i] is null) problems.Add($"state '{s}' action {i} is empty");
        }
        // SetupAI starts at waypoint 0 and heads for 1, so a count of 1 is reported; its single
        // entry is still checked below.
        if (WpCasa.Count < 2) problems.Add($"WpCasa holds {WpCasa.Count} waypoints; the doll needs at least two");
        for (int i = 0; i < WpCasa.Count; i++)
        {
            if (WpCasa[i] is null) problems.Add($"WpCasa[{i}] is empty");
            else if (WpCasa[i].GameObject.GetComponent<WayPoint>() is null) problems.Add($"WpCasa[{i}] '{WpCasa[i].Name}' has no WayPoint");
        }
        return problems;
    }

    /// <summary>
    /// Unset fields are yielded too, because CheckWiring must see the null to report it; Visit
    /// drops them.
    /// </summary>
    private IEnumerable<(State? State, string Field)> NamedStates()
    {
        yield return (StAttack, nameof(StAttack));
        yield return (StInvest, nameof(StInvest));
        yield return (StChase, nameof(StChase));
        yield return (StPatrol, nameof(StPatrol));
        yield return (StCinema, nameof(StCinema));
        yield return (StPose, nameof(StPose));
        yield return (StSaltos, nameof(StSaltos));
    }
}
