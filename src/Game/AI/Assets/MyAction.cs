using tarnwick;

/// <summary>What a state does every frame while it is current.</summary>
public abstract class MyAction
{
    public string name;

    protected MyAction() => name = GetType().Name;

    public abstract void Act(StateController controller);

    public override string ToString() => name;
}
