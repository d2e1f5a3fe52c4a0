using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// After LateUpdate, tests the renderers of objects whose components have visibility hooks against
/// every enabled camera's frustum (no occlusion), and calls OnBecameVisible when a renderer enters any
/// view and OnBecameInvisible when it has left them all or was switched off. Other renderers are not
/// tested, so their <see cref="MeshRenderer.IsVisible"/> stays false.
/// </summary>
internal sealed class VisibilityPass(RenderWorld render)
{
    private readonly List<Frustum> frustums = new();
    private int pass;

    public void Run()
    {
        var listeners = render.World.VisibilityListeners;
        if (listeners.Length == 0) return;
        pass++;
        frustums.Clear();
        // By index: the list's interface would box an enumerator every frame.
        var cameras = render.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].IsActiveAndEnabled) frustums.Add(Frustum.Of(cameras[i]));

        foreach (var listener in listeners)
        {
            if (!listener.IsAlive) continue;
            var components = listener.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not MeshRenderer r || r.visibilityPass == pass) continue;
                r.visibilityPass = pass;
                bool visible = r.IsActiveAndEnabled && InView(r);
                if (visible == r.IsVisible) continue;
                r.IsVisible = visible;
                Notify(listener.GameObject, visible);
            }
        }
    }

    private bool InView(MeshRenderer r)
    {
        if (frustums.Count == 0) return false;
        var box = r.WorldBounds;
        foreach (var f in frustums)
            if (f.Intersects(box)) return true;
        return false;
    }

    private static void Notify(GameObject go, bool visible)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || (HookMask.Of(c.GetType()) & HookMask.Visibility) == 0) continue;
            try
            {
                if (visible) c.OnBecameVisible();
                else c.OnBecameInvisible();
            }
            catch (Exception ex) { Log.Error($"{(visible ? "OnBecameVisible" : "OnBecameInvisible")} of {c} failed: {ex}"); }
        }
    }
}
