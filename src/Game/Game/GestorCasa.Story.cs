using Engine;
using Engine.Timeline;
using tarnwick;

public sealed partial class GestorCasa
{
    /// <summary>The numbers <see cref="CineTotem"/> knows (its story steps); 12 and 13 name no cut-scene.</summary>
    public static bool IsStoryNumber(int n) => StorySteps.ContainsKey(n);

    /// <summary>Story cut-scene <paramref name="Totem"/> starts: music off, black, cut-scene mode, the camera to the timeline.</summary>
    public void CineTotem(int Totem)
    {
        // A number that names no cut-scene would leave the game in cut-scene mode behind black.
        if (!StorySteps.TryGetValue(Totem, out var step))
        {
            Log.Warning($"GestorCasa:: no story cut-scene {Totem}; nothing played.");
            return;
        }
        Log.Debug("lanzamos cine" + Totem);
        cinePlay = Totem;
        SoundManager.Instance?.FadeOut();
        MenuHUD.Instance?.FadeBackBlack?.DoFadeIn();
        GameGestor.Instance?.prevCinematica();
        SetBrain(true);
        step.Before?.Invoke(this);
        if (step.Timeline is { } timeline) Play(Timeline(timeline), timeline, FinCinematicas);
        else if (!Load(step.Loaded?.Invoke(this), step.LoadedName)) FinCinematicas();
    }

    /// <summary>The running story cut-scene ends (its timeline's end signal): what it moved is settled and play resumes, except after the last.</summary>
    public void FinCinematicas()
    {
        if (galletaFinale)
        {
            EndSantaFinale();
            return;
        }
        SoundManager.Instance?.FadeIn();
        SetBrain(false);
        if ((GameGestor.Instance?.mCamCtrl ?? CamController.instance)?.mCamera is { } cam) cam.FieldOfView = 60f;
        if (StorySteps.TryGetValue(cinePlay, out var step))
        {
            if (step.Loaded?.Invoke(this) is { } loaded) loaded.ReleaseInstance(playableNuevo);
            step.After?.Invoke(this);
            if (step.Timeline is { } timeline && step.StopsAtEnd) Stop(Timeline(timeline));
            if (step.EndsTheGame) return;
        }
        GameGestor.Instance?.SigueVideo();
        MenuHUD.Instance?.listIcons?.SetActive(true);
    }

    /// <summary>The loader made a requested cut-scene: it is placed and played. A failed load ends the cut-scene, so play goes on.</summary>
    public void FinishPlacement(InstanceRequest request)
    {
        if (request.Status != InstanceStatus.Succeeded || request.Result is not { } made)
        {
            Log.Error($"GestorCasa:: {request.Reference} could not be made; the cut-scene is skipped.");
            if (request.Reference == Intro1) OnFinishIntro();
            else FinCinematicas();
            return;
        }
        playableNuevo = made;
        if (cinePlay == 9 && request.Reference == PlayableUFO && padreCinematico is not null)
        {
            made.Transform.SetParent(padreCinematico, false);
            made.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            QuitaFade();
        }
        if (made.GetComponent<PlayableDirector>() is { } director) director.Play();
        else Log.Warning($"GestorCasa:: {request.Reference} has no timeline player.");
    }

    /// <summary>Asks for an instance of <paramref name="reference"/>; false (logged) when there is none to ask.</summary>
    private bool Load(AssetReference? reference, string name)
    {
        if (reference is null)
        {
            Log.Error($"GestorCasa:: no cut-scene '{name}' to load; it is skipped.");
            return false;
        }
        reference.InstantiateAsync(World).Completed += FinishPlacement;
        return true;
    }

    /// <summary>
    /// Plays a placed timeline: its object is switched on (its <see cref="AssignCam"/> hands it the
    /// camera) and it plays from the start. A missing one runs <paramref name="skipped"/> at once, so
    /// the game does not stay behind black.
    /// </summary>
    private void Play(PlayableDirector? director, string name, Action skipped)
    {
        if (director is not { IsAlive: true })
        {
            Log.Error($"GestorCasa:: no timeline '{name}' in the scene; the cut-scene is skipped.");
            skipped();
            return;
        }
        director.GameObject.SetActive(true);
        director.Play();
    }

    /// <summary>Stops a placed timeline and switches its object off, ready to play again.</summary>
    private static void Stop(PlayableDirector? director)
    {
        if (director is not { IsAlive: true }) return;
        director.Stop();
        director.GameObject.SetActive(false);
    }

    private static void PutAt(GameObject? go, Transform? post)
    {
        if (go is null) return;
        go.SetActive(true);
        if (post is not null) go.Transform.SetPositionAndRotation(post.Position, post.Rotation);
    }

    private static void EndChristmasDoll() => GestorIA.Instance?.grinSt?.FinGrinch();
}
