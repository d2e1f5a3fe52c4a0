using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

namespace Content.Scenes;

/// <summary>The look camera: the view camera, its shake and the four hand and throw anchors.</summary>
public static class CameraRig
{
    public static CamController Build(World world)
    {
        var go = world.CreateObject("CamController");
        go.Tag = GameLayers.MainCameraTag;
        var view = go.AddComponent<Camera>();
        view.FieldOfView = 60f;
        view.NearClip = 0.05f;
        view.FarClip = 300f;
        go.AddComponent<Engine.Audio.AudioListener>();

        Anchor(world, go, "PickupRight", new Vector3(0.3f, -0.28f, 0.55f));
        Anchor(world, go, "PickupLeft", new Vector3(-0.3f, -0.28f, 0.55f));
        Anchor(world, go, "Toss", new Vector3(0f, -0.1f, 0.8f));
        Anchor(world, go, "Examine", new Vector3(0f, 0f, 0.45f));

        // The hit fall: the rig drops as a loose body with two boxes; kinematic and boxes off in play.
        var rag = go.AddComponent<Rigidbody>();
        rag.IsKinematic = true;
        rag.Mass = 2f;
        var head = go.AddComponent<BoxCollider>();
        head.Size = new Vector3(0.25f, 0.25f, 0.3f);
        head.Enabled = false;
        var neck = go.AddComponent<BoxCollider>();
        neck.Size = new Vector3(0.15f, 0.15f, 0.15f);
        neck.Center = new Vector3(0, -0.2f, 0);
        neck.Enabled = false;

        // Off until a cut-scene hands the camera to its timeline.
        go.AddComponent<Engine.Timeline.CameraBrain>().Enabled = false;

        var shake = go.AddComponent<CameraShake>();
        shake.Enabled = false;
        var cam = go.AddComponent<CamController>();
        cam.mCamera = view;
        cam.canLook = true;
        cam.ragDoll = rag;
        cam.cub1 = head;
        cam.cub2 = neck;
        return cam;
    }

    private static void Anchor(World world, GameObject parent, string name, Vector3 local)
    {
        var a = world.CreateObject(name, parent.Transform);
        a.Transform.LocalPosition = local;
    }
}
