using Engine;
using tarnwick;

/// <summary>The doll stands and turns on the spot, its sight range doubling as degrees a second, for its search time.</summary>
public sealed class ScanDecision : Decision
{
    public override bool Decide(StateController controller) => Scan(controller);

    public bool Scan(StateController controller)
    {
        controller.Halt();
        var t = controller.Transform;
        t.Rotation = t.Rotation * MathUtil.Euler(0, controller.lookRange * controller.Time.DeltaTime, 0);
        return controller.CheckIfCountDownElapsed(controller.Stats.searchDuration);
    }
}
