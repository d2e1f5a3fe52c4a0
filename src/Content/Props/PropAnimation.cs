using Engine.Animation;

namespace Content.Props;

/// <summary>The scare bulb's animator: still, then a swing of its cord that dies away, on the trigger "mueve".</summary>
public static class PropAnimation
{
    public const string Mueve = "mueve";
    private const float SwingSeconds = 3f;

    public static readonly AnimatorController Swing = Create();

    private static AnimatorController Create()
    {
        var c = new AnimatorController("Scare bulb");
        c.AddTrigger(Mueve);
        var root = c.Root;
        var still = new AnimationClip("Bulb still", 0.1f, loop: false);
        still.Bone("Cord").Rotation(0f, 0f, 0f, 0f);
        var swing = new AnimationClip("Bulb swing", SwingSeconds, loop: false);
        foreach (var (t, roll) in new[] { (0f, 0f), (0.3f, 24f), (0.9f, -18f), (1.5f, 12f), (2.1f, -7f), (2.6f, 3f), (SwingSeconds, 0f) })
            swing.Bone("Cord").Rotation(t, 0f, 0f, roll);
        var stillState = root.AddState("Still", still);
        var swingState = root.AddState("Swing", swing);
        root.DefaultNode = stillState;
        stillState.AddTransition(swingState).If(Mueve);
        swingState.AddTransition(stillState).AfterExitTime(1f);
        return c;
    }
}
