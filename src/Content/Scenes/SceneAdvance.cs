using Engine;

namespace Content.Scenes;

/// <summary>
/// Moves on to another scene: at once (asynchronously) or when the player presses a key,
/// clicks or presses the pad's start button.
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
        bool go = !WaitForPlayer || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) ||
                  input.GetMouseButtonDown(MouseButton.Left) || input.Raw.GamepadButtons.Contains(GamepadButton.Start);
        if (!go) return;
        started = true;
        World.Scenes.LoadSceneAsync(NextScene);
    }
}
