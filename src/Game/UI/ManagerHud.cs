using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using tarnwick;

/// <summary>
/// Places the switched-on hint icons over their items every frame, and hides those off screen (a 5 %
/// border), behind the camera or behind something on the tested layers; while the camera may not look
/// (cut-scenes, a capture) none shows.
/// </summary>
public sealed class ManagerHud : Component
{
    public const float StartDelay = 2f;
    private const float Border = 0.05f;

    public List<itemHud> hudIcon = new();
    public Camera? ourCamera;
    public CamController? CamControl;
    public Canvas? mcanvas;
    public int layerMask = LayerMask.All;
    public int getHint;
    public bool cleaned = true;
    public bool canClean;

    private bool warnedIcons;

    protected override void Start()
    {
        cleaned = false;
        canClean = false;
        getHint = World.Preferences.GetInt("OcultaHint", 0);
        if (getHint == 1) StartSequence(nameof(DelayGet), Delayed());
    }

    private IEnumerator Delayed()
    {
        yield return new WaitForSeconds(StartDelay);
        DelayGet();
    }

    /// <summary>Gives each item its image of the overlay's icons, all hidden to begin with.</summary>
    public void DelayGet()
    {
        var menu = MenuHUD.Instance;
        mcanvas = menu?.GetComponent<Canvas>();
        CamControl = CamController.instance;
        ourCamera = CamControl?.GetComponentInChildren<Camera>() ?? World.GetSystem<RenderWorld>().MainCamera;
        var images = menu?.icoHint ?? Array.Empty<Image>();
        if (images.Length < hudIcon.Count && !warnedIcons)
        {
            // The overlay must hold an image for each item; the items past the last image show none.
            Log.Warning($"ManagerHud:: {hudIcon.Count} hint items but only {images.Length} icon images; the rest show no icon.");
            warnedIcons = true;
        }
        for (int i = 0; i < hudIcon.Count; i++)
        {
            if (hudIcon[i] is null) continue;
            hudIcon[i].icon = i < images.Length ? images[i] : null;
            if (hudIcon[i].icon is { } icon) icon.Enabled = false;
        }
        canClean = true;
    }

    public void CheckImages()
    {
        foreach (var image in MenuHUD.Instance?.icoHint ?? Array.Empty<Image>()) image.Enabled = false;
        cleaned = true;
    }

    protected override void Update()
    {
        if (!canClean) return;
        bool looking = CamControl?.canLook ?? false;
        if (!looking)
        {
            if (!cleaned) CheckImages();
            // The near volume switches icons on again every step: out of play (a capture's black, a
            // cut-scene) they would stand over it, one never placed at the overlay's corner.
            HideItemIcons();
            return;
        }
        if (mcanvas is null || ourCamera is null) return;
        if (hudIcon.Count == 0) CheckImages();
        foreach (var item in hudIcon)
        {
            if (item?.icon is not { } icon) continue;
            if (icon.Enabled)
            {
                cleaned = false;
                if (Visible(item, out var at)) { icon.RectTransform.AnchoredPosition = at; continue; }
            }
            icon.Enabled = false;
        }
    }

    private void HideItemIcons()
    {
        foreach (var item in hudIcon)
            if (item?.icon is { Enabled: true } icon) icon.Enabled = false;
    }

    /// <summary>Whether the item shows, and where on the overlay; the rules are <see cref="InView"/> and a clear line to its own collider.</summary>
    private bool Visible(itemHud item, out Vector2 canvasPoint)
    {
        canvasPoint = default;
        // The middle of the item's own box: our objects stand on their base, and a line to the base grazes the floor.
        var position = item.Collider?.Bounds.Center ?? item.Transform.Position;
        var viewport = ourCamera!.WorldToViewportPoint(position);
        if (!InView(viewport)) return false;
        var rect = mcanvas!.RectTransform.Rect;
        // The icons are anchored at the overlay's lower left corner.
        canvasPoint = new Vector2(viewport.X * rect.Width, viewport.Y * rect.Height);
        var eye = ourCamera.Transform.Position;
        bool any = World.Physics.Linecast(eye, position, out var hit, layerMask, QueryTriggerInteraction.Ignore);
        if (!any) return false;
        return item.Collider is not null && hit.Collider == item.Collider;
    }

    /// <summary>In front of the camera and strictly inside the screen less a 5 % border.</summary>
    public static bool InView(Vector3 viewport) =>
        viewport.Z >= 0f && viewport.X > Border && viewport.X < 1f - Border && viewport.Y > Border && viewport.Y < 1f - Border;
}
