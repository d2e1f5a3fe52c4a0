using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;

namespace tarnwick;

/// <summary>
/// A hiding place or seat: the player's body glides to <see cref="myDockTransform"/> and the view
/// turns to <see cref="myFocusTransform"/>. While occupied its colliders are off, so the aim passes
/// through it. What hiding means for the doll is up to the four events' listeners.
/// </summary>
public class InteractableDockScript : BaseInteraccion
{
    /// <summary>An argument-less scene event of the docks.</summary>
    public sealed class DockEvent : GenericEvent { }

    public bool canInteractWithWhileHoldingObject = true;
    public Transform? myDockTransform;
    public Transform? myFocusTransform;
    /// <summary>Degrees around the focus point (horizontal, vertical), handed to the body.</summary>
    public Vector2 dockedViewLimits = new(45f, 45f);
    /// <summary>Glide into the dock (false: snap).</summary>
    public bool smoothDock = true;
    /// <summary>Localisation terms of the HUD hints.</summary>
    public string dockHintText = string.Empty;
    public string unDockHintText = string.Empty;
    public bool playDockSounds = true;
    public AudioClip? dockingSound;
    public AudioClip? unDockingSound;
    public AudioSource? dockAudio;
    /// <summary>The player is in this dock.</summary>
    public bool occupied;
    public List<Collider> myColliders = new();
    public DockEvent DockStartedEvent = new();
    public DockEvent DockFinishedEvent = new();
    public DockEvent UnDockStartedEvent = new();
    public DockEvent UnDockFinishedEvent = new();

    public Transform? DockTransform => myDockTransform;
    public Transform? FocusTransform => myFocusTransform;
    public Vector2 DockedViewLimits => dockedViewLimits;
    public bool SmoothDock => smoothDock;
    public bool Occupied => occupied;
    public string DockHintText => Localization.Translate(dockHintText);
    public string UnDockHintText => Localization.Translate(unDockHintText);

    public bool isOccupied() => occupied;

    /// <summary>Whether both transforms are set; a dock without them cannot be used.</summary>
    public bool CanDock => myDockTransform is not null && myFocusTransform is not null;

    protected override void Awake()
    {
        interactionType = eInteractionType.DOCK;
        if (!CanDock)
            Log.Error($"ORVInteractableDockScript:: Object '{Name}' does not have a dock transform or focus transform defined. Docking here will not work!");
        myColliders = GetComponents<Collider>().ToList();
        dockAudio = GetComponent<AudioSource>();
        if (dockAudio is null)
        {
            dockAudio = GameObject.AddComponent<AudioSource>();
            dockAudio.PlayOnEnable = false;
            dockAudio.Loop = false;
        }
    }

    public override bool interactionsAllowedWhenHoldingObject() => canInteractWithWhileHoldingObject;

    public void dock()
    {
        occupied = true;
        SetColliders(false);
        if (playDockSounds) Play(dockingSound);
        DockStartedEvent.Invoke();
    }

    public void unDock()
    {
        occupied = false;
        SetColliders(true);
        if (playDockSounds) Play(unDockingSound);
        UnDockStartedEvent.Invoke();
    }

    public void finishDocking() => DockFinishedEvent.Invoke();

    public void finishUnDocking() => UnDockFinishedEvent.Invoke();

    private void SetColliders(bool on)
    {
        foreach (var c in myColliders) c.Enabled = on;
    }

    private void Play(AudioClip? clip)
    {
        if (dockAudio is null || clip is null) return;
        dockAudio.Clip = clip;
        dockAudio.Play();
    }
}
