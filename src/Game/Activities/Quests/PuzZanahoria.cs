using Engine;
using Engine.Rendering;
using tarnwick;

/// <summary>
/// The last stretch of the yard: six carrots gathered into the bucket, the full bucket set down,
/// and the reindeer sent to it. The stretch itself opens after the final totem.
/// </summary>
public sealed class PuzZanahoria : Component
{
    public const int CarrotsNeeded = 6;
    public const float BucketMessageDelay = 4f;

    public GameObject?[] objActivAfter = [];
    public GameObject?[] objDeactivAfter = [];
    /// <summary>The carrots inside the bucket, shown one per carrot gathered.</summary>
    public MeshRenderer?[] zanahorias = [];
    public GameObject? cuboFinal;
    public GameObject? cuboLleno;
    public RenoMovement? renoAgent;
    public int collected;

    /// <summary>One carrot gathered.</summary>
    public void CogeManzana()
    {
        // A carrot beyond the bucket's six shows nothing more; it still counts.
        if (collected < zanahorias.Length && zanahorias[collected] is { } carrot) carrot.GameObject.SetActive(true);
        collected++;
        GameGestor.Instance?.SacaTextoLimpio(Localization.Translate("carrotOK") + ": " + collected.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + CarrotsNeeded);
        if (collected < CarrotsNeeded) return;
        cuboFinal?.SetActive(true);
        if (cuboLleno is not null && cuboFinal is not null)
            cuboLleno.Transform.SetPositionAndRotation(cuboFinal.Transform.Position, cuboFinal.Transform.Rotation);
        Invoke("Cubolleno", Cubolleno, BucketMessageDelay);
        SoundManager.Instance?.SoundSonido("PuzzOk");
    }

    private void Cubolleno() => GameGestor.Instance?.SacaTexto("bucketOK");

    /// <summary>The full bucket is set down: the reindeer goes to it.</summary>
    public void CuboPuesto()
    {
        if (renoAgent is null) Log.Warning("PuzZanahoria:: no reindeer to send to the bucket.");
        renoAgent?.VesAlCubo();
        SoundManager.Instance?.SoundSonido("PuzzOk");
    }

    /// <summary>The last stretch opens: shown first, then hidden, so an object in both lists ends hidden.</summary>
    public void UltimoTramo()
    {
        foreach (var go in objActivAfter) go?.SetActive(true);
        foreach (var go in objDeactivAfter) go?.SetActive(false);
    }
}
