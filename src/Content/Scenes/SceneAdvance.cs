using Engine;

namespace Content.Scenes;

/// <summary>
/// Moves on to another scene: at once (asynchronously) or when the player presses the submit, action
/// or jump input (Enter, E, Space, a click, the pad's A or Start).
/// </summary>
internal sealed class SceneAdvance : Component
{
    public string NextScene = "";
    public bool WaitForPlayer;
    private bool started;

    protected override void Update()
    {
        if (started) return;
        var input = World.Input;
        bool go = !WaitForPlayer || input.GetButtonDown("Submit") || input.GetButtonDown("Interact") || input.GetButtonDown("Jump");
        if (!go) return;
        started = true;
        World.Scenes.LoadSceneAsync(NextScene);
    }
}
