using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using tarnwick;

namespace Content.Placement.Furniture;

/// <summary>
/// Hiding places and seats: a trigger box that the aim finds, the place the body glides to and the
/// point the view turns to, and the dock's events wired to the hiding actions and the doors.
/// </summary>
internal static class DockParts
{
    /// <summary>Height of a crouched body's centre above what it rests on (half its 0.82 m, and a little air).</summary>
    public const float CrouchedPivot = 0.43f;

    public static InteractableDockScript Make(FurnitureFrame f, string name, Vector3 boxCentre, Vector3 boxSize,
        Vector3 bodyAt, Vector3 lookAt, PlacementRow row, string hint, string unHint)
    {
        var go = f.World.CreateObject(name, f.Root);
        go.Transform.LocalPosition = boxCentre;
        var box = go.AddComponent<BoxCollider>();
        box.Size = boxSize;
        box.IsTrigger = true;
        var dock = go.AddComponent<InteractableDockScript>();
        dock.myDockTransform = f.Marker(name + " place", bodyAt);
        dock.myFocusTransform = f.Marker(name + " view", lookAt);
        dock.interactionString = row.Term ?? row.Name;
        dock.dockHintText = hint;
        dock.unDockHintText = unHint;
        dock.interactionDistance = InteractableParts.CarriedReach;
        go.AddComponent<Escondite>();
        return dock;
    }

    /// <summary>
    /// A hiding place: going in hides the player and gives the look back (the view glides with the
    /// body); its doors, if any, open for the way in and out and close behind.
    /// </summary>
    public static void Hiding(InteractableDockScript dock, params PuertaArmario[] doors)
    {
        var hide = dock.GetComponent<Escondite>()!;
        var audio = dock.World.GetSystem<AudioManager>();
        if (doors.Length > 0)
        {
            audio.UseGroup("door_open", g => dock.dockingSound = dock.unDockingSound = g?.Variants.FirstOrDefault());
            // A glide can end before the doors have finished swinging, and a door asked to move
            // while it swings ignores it: the latest request waits for the doors to be still.
            void Move(bool open)
            {
                dock.StopSequence("Doors");
                dock.StartSequence("Doors", WhenStill(doors, () =>
                {
                    foreach (var d in doors)
                        if (open) d.Abrir();
                        else d.Close();
                    if (!open) audio.PlayOneShot3D("door_close", dock.Transform, 1f);
                }));
            }
            void Close() => Move(false);
            void Open() => Move(true);
            dock.DockStartedEvent.AddListener(Open);
            dock.DockFinishedEvent.AddListener(Close);
            dock.UnDockStartedEvent.AddListener(Open);
            dock.UnDockFinishedEvent.AddListener(Close);
        }
        else
        {
            dock.playDockSounds = false;
        }
        dock.DockStartedEvent.AddListener(hide.EscondePlayer);
        LookDuringTheGlide(dock, hide);
        dock.UnDockFinishedEvent.AddListener(hide.LiberaPlayer);
    }

    /// <summary>
    /// The manager turns the look off right after the dock's start event; giving it back later in
    /// the same frame lets the view ride along with the body's glide instead of jumping at its end.
    /// </summary>
    private static void LookDuringTheGlide(InteractableDockScript dock, Escondite hide) =>
        dock.DockStartedEvent.AddListener(() => hide.Invoke(nameof(Escondite.PuedeMirar), hide.PuedeMirar, 0f));

    /// <summary>A seat: the look comes back as the body sits down, and the player is in sight again once seated.</summary>
    public static void Seat(InteractableDockScript dock)
    {
        var hide = dock.GetComponent<Escondite>()!;
        dock.playDockSounds = false;
        LookDuringTheGlide(dock, hide);
        dock.DockFinishedEvent.AddListener(hide.LiberaPlayer);
    }

    private static System.Collections.IEnumerator WhenStill(PuertaArmario[] doors, Action then)
    {
        while (doors.Any(d => d.busy)) yield return null;
        then();
    }
}
