using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;

namespace tarnwick;

public sealed partial class ControlPlayer
{
    protected override void Update()
    {
        if (playerFrozen || m_CharacterController is null) return;
        if (playerDocked) { DockedFrame(); return; }
        UpdateCrouchState();
        var controller = m_CharacterController;
        previousCharacterHeight = controller.Height;
        float t = Math.Clamp(5f * Time.DeltaTime, 0f, 1f);
        if (isCrouching)
        {
            controller.Height = MathUtil.Lerp(controller.Height, crouchingHeight, t);
            StepCrouch = CrouchedStep;
            if (misOjos is not null) misOjos.LocalPosition = CrouchedEyes;
            if (misPies is not null) misPies.LocalPosition = new Vector3(0f, 0.05f, 0f);
        }
        else
        {
            StepCrouch = 0.25f;
            if (misPies is not null) misPies.LocalPosition = new Vector3(0f, -0.6f, 0f);
            controller.Height = MathUtil.Lerp(controller.Height, standingHeight, t);
            SettleEyes(t);
        }
        controller.StepOffset = StepCrouch;
        // Keep the feet on the floor while the capsule grows or shrinks.
        Transform.Position += new Vector3(0f, (controller.Height - previousCharacterHeight) / 2f, 0f);
        ShowStance();
        FootstepStartEdge();
    }

    private void UpdateCrouchState()
    {
        if (!crouchEnabled) { isCrouching = false; return; }
        if (!movementEnabled) return;
        var input = InputManager.Instance;
        if (input is null) return;
        if (!crouchAsToggle)
        {
            if (input.GetButton(InputManager.eInput.INPUT_CROUCH)) isCrouching = true;
            else if (isCrouching && HasHeadRoom()) isCrouching = false;
        }
        else if (input.GetButtonDown(InputManager.eInput.INPUT_CROUCH))
        {
            // Inside a tunnel the key stands nobody up, as the touch button does not.
            if (!isCrouching) isCrouching = true;
            else if (HasHeadRoom() && canStandUp) isCrouching = false;
        }
    }

    private void ReadJoystick()
    {
        var touch = World.GetSystem<TouchControls>();
        float h = touch.GetAxis(InputNames.Horizontal);
        float v = touch.GetAxis(InputNames.Vertical);
        currentSpeed = isCrouching
            ? (isWalking ? walkCrouching : m_RunSpeedCrouching)
            : (isWalking ? m_WalkSpeedStanding : m_RunSpeedStanding);
        m_Input = new Vector2(h, v);
        if (m_Input.Length() > 1f) m_Input = Vector2.Normalize(m_Input);
    }

    protected override void FixedUpdate()
    {
        currentSpeed = 0f;
        ReadJoystick();
        var controller = m_CharacterController;
        if (playerFrozen || controller is null) return;
        if (playerDocked) { DockedPhysicsStep(); return; }
        float dt = Time.FixedDeltaTime;
        bool grounded = controller.IsGrounded;

        if (!m_PreviouslyGrounded && grounded)
        {
            PlayLandingSound();
            if (mJumpPush is not null) mJumpPush.Enabled = false;
            if (!FallKills()) m_MoveDir.Y = 0f;
        }
        if (m_PreviouslyGrounded && !grounded)
        {
            if (haveUmbrella) m_GravityMultiplier = speedFallUmbrela;
            m_MoveDir.Y = 0f;
        }
        m_PreviouslyGrounded = grounded;

        var gravity = World.Physics.Gravity;
        if (climbing)
        {
            var forward = m_Camera?.Transform.Forward ?? Transform.Forward;
            var dir = movementEnabled ? forward * m_Input.Y + Transform.Right * m_Input.X : Vector3.Zero;
            if (LadderHolds(dir))
            {
                m_MoveDir = dir * currentSpeed;
                m_CollisionFlags = controller.Move(m_MoveDir * dt);
                StepAndBob();
                return;
            }
        }

        var wish = movementEnabled ? Transform.Forward * m_Input.Y + Transform.Right * m_Input.X : Vector3.Zero;
        m_MoveDir.X = wish.X * currentSpeed;
        m_MoveDir.Z = wish.Z * currentSpeed;
        if (grounded) m_MoveDir.Y = -m_StickToGroundForce;
        else m_MoveDir += gravity * m_GravityMultiplier * dt;
        m_CollisionFlags = controller.Move(m_MoveDir * dt);
        // -10 is the sway's own constant, not the stick-to-ground force.
        if (m_MoveDir.Y != 0f && m_MoveDir.Y != -10f && haveUmbrella) Paragueando(currentSpeed * 20f);
        StepAndBob();
    }

    private void StepAndBob()
    {
        ProgressStepCycle(currentSpeed);
        if (!isCrouching) Cabeceando(currentSpeed * 2f);
        else headBobbing = false;
    }

    protected override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        var other = hit.GameObject;
        switch (other.Tag)
        {
            case GameLayers.WoodTag: tipoSuelo = 2; canStandUp = true; break;
            case GameLayers.StoneTag: tipoSuelo = 3; canStandUp = true; break;
            case GameLayers.SnowTag: tipoSuelo = 1; canStandUp = true; break;
            case GameLayers.TunnelTag:
                tipoSuelo = 3;
                // A toggle needs no held record here; one left held would swallow the next crouch key.
                if (!crouchAsToggle) InputManager.Instance?.DoSentarse();
                canStandUp = false;
                isCrouching = true;
                break;
        }
        if (other.CompareTag(GameLayers.NoiseTag) && isWalking && !isCrouching) GameGestor.Instance?.HaceRuido();

        var body = hit.Rigidbody;
        if (hit.MoveDirection.Y >= -0.3f && body is { IsKinematic: false } && isCrouching)
            body.Velocity = new Vector3(hit.MoveDirection.X * pushPower, 0f, hit.MoveDirection.Z * pushPower);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(GameLayers.LadderTag)) EnterLadder(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(GameLayers.LadderTag)) LeaveLadder();
        if (other.GameObject.CompareTag(GameLayers.TunnelTag)) canStandUp = true;
    }
}
