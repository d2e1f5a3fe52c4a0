using Engine;

/// <summary>Starts a forced look once; the game manager clears the flag when the look ends.</summary>
public sealed class GestorCutScn : Component
{
    public bool cutsceneHasPlayed;

    public void startMyCutscene(ForceLookMe? lookMe)
    {
        if (cutsceneHasPlayed) return;
        if (lookMe is null)
        {
            Log.Warning($"GestorCutScn:: '{GameObject.Name}' was given nothing to look at.");
            return;
        }
        cutsceneHasPlayed = true;
        GameGestor.Instance?.LimpiaPistas();
        lookMe.Enabled = true;
        lookMe.forceLookAt(2f, 5f, 0.25f);
    }

    public void CutsceneRuidoso(ForceLookMe? lookMe) => startMyCutscene(lookMe);
}
