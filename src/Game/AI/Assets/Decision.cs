using tarnwick;

/// <summary>A question a state's transition asks every frame; it may change the controller as it answers.</summary>
public abstract class Decision
{
    public string name;

    protected Decision() => name = GetType().Name;

    public abstract bool Decide(StateController controller);

    public override string ToString() => name;
}
