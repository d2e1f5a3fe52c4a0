using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace tarnwick;

/// <summary>
/// A drawer that slides out by (<see cref="destinoX"/>, <see cref="destinoY"/>, <see cref="destinoZ"/>)
/// and back in 0.6 s, and with <see cref="automatico"/> closes again by itself after
/// <see cref="seconWait"/> seconds. Uses while it slides or waits are ignored.
/// </summary>
public sealed class TomaCajon : Component
{
    public const float SlideSeconds = 0.6f;

    public Vector3 currentPos;
    /// <summary>The open local position.</summary>
    public Vector3 Gotoposition;
    /// <summary>The closed local position, taken on the first frame.</summary>
    public Vector3 backPosition;
    public float destinoX = 0.3f;
    public float destinoZ = 0.3f;
    public float destinoY = 0.3f;
    public bool abierto;
    public bool ocupado;
    public bool automatico;
    public float seconWait;
    /// <summary>Prompt term while closed.</summary>
    public string abrir = string.Empty;
    /// <summary>Prompt term while open.</summary>
    public string cerrar = string.Empty;
    public BoxCollider? miBox;
    public BaseInteraccion? miInterac;
    /// <summary>Called as an automatic drawer starts to close by itself (no use raises it), for its sound.</summary>
    public Action? closingByItself;

    protected override void Awake()
    {
        miBox = GetComponent<BoxCollider>();
        miInterac = GetComponent<BaseInteraccion>();
        if (miInterac is null) Log.Warning($"TomaCajon:: drawer '{Name}' has no activatable; its prompt will not change.");
        Gotoposition = Transform.LocalPosition + new Vector3(destinoX, destinoY, destinoZ);
    }

    protected override void Start() => backPosition = Transform.LocalPosition;

    // Used all through play: the slide is kept between uses, its destination read as each begins.
    private KeptRoutine? sliding;
    private Vector3 slideTo;
    private WaitForSeconds? closeWait;

    public void AbreCajon()
    {
        if (ocupado) return;
        slideTo = abierto ? backPosition : Gotoposition;
        StartSequence(nameof(AbreCajon), sliding ??= new KeptRoutine(Slide));
    }

    private IEnumerator Slide()
    {
        while (true)
        {
            var destination = slideTo;
            // The closing by itself is a second leg of the same run, on the at-rest layer.
            bool closing = false;
            while (true)
            {
                miInterac?.setInteractionString(abierto ? abrir : cerrar);
                ocupado = true;
                currentPos = Transform.LocalPosition;
                GameObject.Layer = closing ? GameLayers.FurnitureAtRest : GameLayers.DrawerSliding;
                for (float elapsed = 0f; elapsed < SlideSeconds; elapsed += Time.DeltaTime)
                {
                    Transform.LocalPosition = currentPos + (destination - currentPos) * Math.Clamp(elapsed / SlideSeconds, 0f, 1f);
                    yield return null;
                }
                Transform.LocalPosition = destination;
                yield return null;

                abierto = !abierto;
                if (!abierto || !automatico) break;
                if (closeWait is null || closeWait.Seconds != seconWait) closeWait = new WaitForSeconds(seconWait);
                yield return closeWait;
                destination = backPosition;
                closing = true;
                closingByItself?.Invoke();
            }
            ocupado = false;
            GameObject.Layer = GameLayers.FurnitureAtRest;
            yield return KeptRoutine.Rest;
        }
    }
}
