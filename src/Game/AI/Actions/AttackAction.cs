using tarnwick;

/// <summary>Stands still for the attack.</summary>
public sealed class AttackAction : MyAction
{
    public override void Act(StateController controller) => Attack(controller);

    public void Attack(StateController controller)
    {
        controller.Halt();
        controller.SetSpeed(0f);
    }
}
