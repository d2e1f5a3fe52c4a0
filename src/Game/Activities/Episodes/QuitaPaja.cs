using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using tarnwick;

/// <summary>
/// The hay pile: each tap holds the player still while the pile sinks to 0.65 of its size and the
/// HUD's quest bar fills; a tap during a shrink is ignored. What the shrinking uncovers is the scene's.
/// </summary>
public sealed class QuitaPaja : Component
{
    public const float Shrink = 0.65f;
    private const string ShrinkName = nameof(ScaleDownAnimation);

    public bool busy;
    public Image? fillDoor;
    public float timeReduce = 0.75f;

    protected override void Start() => fillDoor ??= TavHud.Instance?.FillQuest;

    /// <summary>One tap on the pile.</summary>
    public void ReduceMonton()
    {
        if (busy) return;
        InteractionManagerScript.Instance?.BeginCutscene();
        busy = true;
        fillDoor ??= TavHud.Instance?.FillQuest;
        if (fillDoor is not null) fillDoor.Enabled = true;
        StartSequence(ShrinkName, ScaleDownAnimation(timeReduce));
    }

    private IEnumerator ScaleDownAnimation(float time)
    {
        float p = 0f;
        // A zero or negative time shrinks at once rather than dividing by it.
        float rate = time > 0f ? 1f / time : float.PositiveInfinity;
        if (fillDoor is not null) fillDoor.FillAmount = 0f;
        var from = Transform.LocalScale;
        var to = from * Shrink;
        while (p < 1f)
        {
            p += Time.DeltaTime * rate;
            if (fillDoor is not null) fillDoor.FillAmount += p;
            Transform.LocalScale = from + (to - from) * Math.Clamp(p, 0f, 1f);
            yield return null;
        }
        Transform.LocalScale = to;
        busy = false;
        InteractionManagerScript.Instance?.EndCutscene();
        if (GetComponent<SphereCollider>() is { } sphere) sphere.Enabled = true;
        if (fillDoor is not null) fillDoor.Enabled = false;
    }
}
