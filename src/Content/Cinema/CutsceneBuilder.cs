using System.Numerics;
using Engine;
using Engine.Timeline;
using tarnwick;

namespace Content.Cinema;

/// <summary>
/// Makes a cut-scene's timeline player from its script: an object with the director, its
/// <see cref="AssignCam"/> and subtitle component, a virtual camera per shot, the stand-ins the script
/// names that <paramref name="shared"/> does not give, and the timeline's tracks bound to all of them.
/// </summary>
internal static class CutsceneBuilder
{
    /// <param name="shared">Actors of the scene (the cut-scene doll, the player's stand-in, scene objects), by name; posed in world space.</param>
    /// <param name="active">Loaded cut-scenes are made active and play at once; placed ones wait switched off.</param>
    /// <param name="anchor">Finds the house's anchor the script is written from.</param>
    public static PlayableDirector Build(World world, Cutscene script, IReadOnlyDictionary<string, GameObject> shared, bool active,
        Transform? parent = null, Func<string, Transform>? anchor = null)
    {
        var root = world.CreateObject(script.Name, parent);
        // The script's positions are from its anchor: the cameras and its own cast ride on the root, the
        // scene's actors (posed in world space) are moved by the anchor's place.
        var origin = script.Anchor is { } at && anchor is not null ? anchor(at).Position : Vector3.Zero;
        root.Transform.Position = origin;
        if (!active) root.SetActive(false);
        var director = root.AddComponent<PlayableDirector>();
        // Held on the last frame until the end signal stops it, so the last shot stays while the game takes over.
        director.WrapMode = DirectorWrapMode.Hold;
        var assign = root.AddComponent<AssignCam>();
        assign.mDirector = director;
        if (script.Stem is { } stem) root.AddComponent<GestorFrases>().fraseSumada = stem;

        var tracks = new List<Track>();
        var shots = new List<CameraShot>();
        for (int i = 0; i < script.Shots.Count; i++)
        {
            var s = script.Shots[i];
            string key = "cam" + i;
            var cam = world.CreateObject(script.Name + " " + key, root.Transform);
            cam.Transform.LocalPosition = s.Eye;
            cam.Transform.LocalRotation = Facing(s.Eye, s.Look);
            var v = cam.AddComponent<VirtualCamera>();
            v.FieldOfView = s.Fov;
            if (i == script.ShakeShot) cam.AddComponent<VirtualCamShake>();
            director.SetBinding(key, v);
            shots.Add(new CameraShot(s.Start, s.End, key, s.Blend));
            if (s.EyeTo is not null || s.LookTo is not null)
            {
                var eyeTo = s.EyeTo ?? s.Eye;
                tracks.Add(new TransformTrack(key, local: true, smooth: true,
                    new PoseKey(s.Start, s.Eye, Facing(s.Eye, s.Look)), new PoseKey(s.End, eyeTo, Facing(eyeTo, s.LookTo ?? s.Look))));
            }
        }
        tracks.Add(new CameraTrack(CameraTrack.BrainTrack, shots.ToArray()));

        foreach (var name in script.Actors)
        {
            bool isShared = shared.TryGetValue(name, out var go);
            go ??= Cast.Make(world, name, root.Transform);
            if (go is null) continue;
            // Shown first, so a figure switched on at a time also takes the pose given for that time.
            // A figure of the scene shows only while it acts; one of the cut-scene's own shows with it.
            bool sharedFigure = isShared && Cast.IsFigure(name);
            var shows = script.Shows.TryGetValue(name, out var ranges) ? ranges.ToArray()
                : sharedFigure ? new[] { new TimeRange(0, script.Duration + 1) } : null;
            if (shows is not null)
            {
                director.SetBinding(name + ".show", go);
                tracks.Add(new ActivationTrack(name + ".show", sharedFigure ? PostPlayback.Inactive : PostPlayback.LeaveAsIs, shows));
            }
            if (script.Moves.TryGetValue(name, out var poses))
            {
                director.SetBinding(name, go);
                tracks.Add(new TransformTrack(name, local: !isShared, smooth: false,
                    poses.Select(p => isShared ? p.Key with { Position = p.Key.Position + origin } : p.Key).ToArray()));
            }
            if (script.Acts.TryGetValue(name, out var clips))
            {
                director.SetBinding(name + ".anim", go);
                tracks.Add(new AnimationTrack(name + ".anim", clips.ToArray()));
            }
        }

        tracks.Add(new SignalTrack("signals", script.Signals.ToArray()));
        Receivers.Bind(director, script.Signals.Select(s => s.Key));
        if (script.Sounds.Count > 0) tracks.Add(new SoundTrack("sounds", script.Sounds.ToArray()));
        director.Asset = new TimelineAsset(script.Name, script.Duration, tracks.ToArray());
        // However the scene stops (its end, a skip, an ending), bars it slid in go out.
        director.Stopped += _ => SlideBarsOut();
        return director;
    }

    private static void SlideBarsOut()
    {
        if (GameGestor.Instance?.myLetterBoxCanvas is { } bars
            && bars.currentLetterBoxState is BandasCine.eLetterBoxState.IN or BandasCine.eLetterBoxState.MOVING_IN)
            bars.moveOutLetterBox();
    }

    /// <summary>The rotation of a camera at <paramref name="eye"/> looking at <paramref name="look"/>.</summary>
    public static Quaternion Facing(Vector3 eye, Vector3 look)
    {
        var d = look - eye;
        return d.LengthSquared() < 1e-8f ? Quaternion.Identity : MathUtil.LookRotation(d);
    }
}
