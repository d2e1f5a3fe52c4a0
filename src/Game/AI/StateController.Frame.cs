/*
 * Drives the doll each frame. Update begins a due capture, then runs the current state's actions,
 * its transitions and the link and stuck checks; LateUpdate turns the body afterwards. The flags
 * are shared: atacando asks for a capture, golpeando marks it begun, and aiActive gates the
 * thinking.
 */
using System.Numerics;
using Engine;
using tarnwick;

public sealed partial class StateController
{
    protected override void Update()
    {
        // Paused (the menu, a note, the developer's stop): the doll neither thinks nor begins a capture.
        if (Time.TimeScale <= 0f) return;
        if (atacando && !golpeando)
        {
            // DaleKill sets golpeando, which keeps this branch from repeating; for a knocked-out
            // or frozen doll it clears atacando instead.
            DaleKill();
            aiActive = false;
            TransitionToState(StCinema);
        }
        if (!aiActive) return;

        // Taken once: transitions that change the state still finish this state's list.
        var state = currentState;
        if (state is null) return;
        state.DoActions(this);
        state.CheckTransitions(this);
        StuckAndLinks();
    }

    protected override void LateUpdate()
    {
        if (golpeando) FaceCamera();
        if (!aiActive) TransitionToState(StCinema);
        if (agent is null || agent.IsOnOffMeshLink || atacando) return;

        var dir = agent.SteeringTarget - Transform.Position;
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-10f) return;
        // A share of the remaining turn: angularSpeed 5 at 0.02 s gives 0.1, and a long frame
        // stops at 1.
        float t = Math.Clamp(angularSpeed * Time.DeltaTime, 0f, 1f);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, MathUtil.LookRotation(dir), t);
    }

    private void FaceCamera()
    {
        var cam = CamController.instance;
        if (cam is null) return;
        cam.target = cuello;
        var p = cam.Transform.Position;
        var look = new Vector3(p.X, Transform.Position.Y, p.Z) - Transform.Position;
        if (look.LengthSquared() > 1e-10f) Transform.Rotation = MathUtil.LookRotation(look);
    }
}
