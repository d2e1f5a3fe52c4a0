using Engine;
using Engine.Rendering;
using tarnwick;

namespace Content.Scenes;

internal static class SceneCamera
{
    /// <summary>A plain camera for screens without a 3D view of their own.</summary>
    public static Camera Create(World world, Color background)
    {
        var go = world.CreateObject("Main Camera");
        go.Tag = GameLayers.MainCameraTag;
        var cam = go.AddComponent<Camera>();
        cam.Background = background;
        go.AddComponent<Engine.Audio.AudioListener>();
        return cam;
    }
}
