using Engine;
using Engine.Audio;

namespace tarnwick;

/// <summary>Footsteps: a distance-like step counter that sounds a step by the surface last touched.</summary>
public sealed partial class ControlPlayer
{
    public float walkStepLengthCrouching = 3.5f;
    public float runStepLengthCrouching = 3f;
    public float walkStepLengthStanding = 1f;
    public float runStepLengthStanding = 0.7f;
    public float cumulativeStepCycleCount;
    public float nextStepInCycle;
    /// <summary>Counter distance between steps; also divides the head bob's period.</summary>
    public float stepInterval = 5f;
    /// <summary>Sound-group names of the steps on snow, wood and stone.</summary>
    public string walkNieve = string.Empty, walkMadera = string.Empty, walkPiedra = string.Empty;
    public bool isMoving;
    public bool movementStarted;
    public bool enableMovementSounds;

    /// <summary>
    /// A step at once when a walk starts: every press of the sideways axis, and the first press of the
    /// forward axis in the scene.
    /// </summary>
    private void FootstepStartEdge()
    {
        var input = InputManager.Instance;
        if (input is null) return;
        bool sideways = input.GetButtonDown(InputManager.eInput.INPUT_HORIZONTAL);
        bool forward = input.GetButtonDown(InputManager.eInput.INPUT_VERTICAL);
        if (!sideways && !(forward && !movementStarted)) return;
        movementStarted = true;
        cumulativeStepCycleCount = 0f;
        nextStepInCycle = stepInterval;
        PlayFootStepAudio();
    }

    /// <summary>Grows the counter by the ground covered this physics step and sounds a step each <see cref="stepInterval"/>.</summary>
    public void ProgressStepCycle(float speed)
    {
        var controller = m_CharacterController;
        if (controller is null) return;
        var velocity = controller.Velocity;
        if (velocity.LengthSquared() > 0f && (m_Input.X != 0f || m_Input.Y != 0f))
        {
            isMoving = true;
            float length = isCrouching
                ? (isWalking ? walkStepLengthCrouching : runStepLengthCrouching)
                : (isWalking ? walkStepLengthStanding : runStepLengthStanding);
            cumulativeStepCycleCount += Time.FixedDeltaTime * (velocity.Length() + length * speed);
        }
        else isMoving = false;

        if (cumulativeStepCycleCount <= nextStepInCycle) return;
        nextStepInCycle = cumulativeStepCycleCount + stepInterval;
        PlayFootStepAudio();
    }

    /// <summary>After a landing the next step comes almost at once; not in the scene's first second.</summary>
    public void PlayLandingSound()
    {
        if (!enableMovementSounds) return;
        var scene = World.Scenes.ActiveScene;
        if (scene is not null && Time.TimeAsDouble - scene.LoadedAt <= 1.0) return;
        nextStepInCycle = cumulativeStepCycleCount + 0.5f;
    }

    /// <summary>One step by the surface underfoot, at the body; on a surface never touched the wood step, not positioned.</summary>
    public void PlayFootStepAudio()
    {
        if (m_CharacterController is not { IsGrounded: true } || !enableMovementSounds || isCrouching) return;
        var audio = World.GetSystem<AudioManager>();
        switch (tipoSuelo)
        {
            case 3: audio.PlayOneShot3D(walkPiedra, Transform, 1f); break;
            case 2: audio.PlayOneShot3D(walkMadera, Transform, 1f); break;
            case 1: audio.PlayOneShot3D(walkNieve, Transform, 1f); break;
            default: audio.PlayOneShot(walkMadera, 1f); break;
        }
    }
}
