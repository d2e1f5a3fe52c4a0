using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;

/// <summary>
/// The well's crank: each turn raises the bucket a step, shortens the rope and turns the crank a
/// quarter; ten turns in all, the first made by the well itself on the first frame.
/// </summary>
public sealed class PuzzPozo : Component
{
    public const int MaxTurns = 10;
    private const string BlockName = "DenteCubo", MoveName = "TeleportAnim";

    public BoxCollider? mBox;
    public float posCubo;
    public Vector3 targetCubo;
    public float rotaMani;
    public GameObject? cubo, cuerda, manivela;
    public int dados;
    public float elapsedTime;
    public float waitTime = 0.1f;

    protected override void Awake() => mBox = GetComponent<BoxCollider>();

    private Quaternion restRotation = Quaternion.Identity;

    protected override void Start()
    {
        if (manivela is not null) restRotation = manivela.Transform.Rotation;
        Subelo();
    }

    /// <summary>One turn of the crank; past the tenth nothing moves.</summary>
    public void Subelo()
    {
        if (dados > MaxTurns - 1) return;
        StartSequence(BlockName, Block());
        dados++;
        if (cubo is not null) targetCubo = cubo.Transform.Position + new Vector3(0f, posCubo, 0f);
        rotaMani += 90f;
        if (cuerda is not null)
        {
            var s = cuerda.Transform.LocalScale;
            cuerda.Transform.LocalScale = new Vector3(s.X, s.Y, s.Z - 0.1f);
        }
        StopSequence(MoveName);
        elapsedTime = 0f;
        StartSequence(MoveName, Move());
    }

    // The crank cannot be turned again while it moves.
    private IEnumerator Block()
    {
        if (mBox is not null) mBox.Enabled = false;
        yield return new WaitForSeconds(0.15f);
        if (mBox is not null) mBox.Enabled = true;
    }

    private IEnumerator Move()
    {
        var crank = manivela?.Transform;
        // A quarter turn about the crank's own axle (its forward), from the pose it was built in.
        Quaternion Target() => restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotaMani * MathUtil.Deg2Rad);
        while (elapsedTime < waitTime)
        {
            float t = elapsedTime / waitTime;
            if (cubo is not null) cubo.Transform.Position = Vector3.Lerp(cubo.Transform.Position, targetCubo, t);
            if (crank is not null) crank.Rotation = Quaternion.Slerp(crank.Rotation, Target(), t);
            elapsedTime += Time.DeltaTime;
            yield return null;
        }
        if (cubo is not null) cubo.Transform.Position = targetCubo;
        if (crank is not null) crank.Rotation = Target();
        yield return null;
        elapsedTime = 0f;
    }
}
