using Engine;
using Engine.Animation;
using tarnwick;

public sealed partial class StateController
{
    public const string UfoShootTrigger = "Shoot", UfoDefaultState = "Default";

    /// <summary>
    /// The doll catches the player: it stops, the camera stares at its neck, it screams and swings. The
    /// body's attack animation does the rest through its events, up to the next day.
    /// </summary>
    public void DaleKill()
    {
        if (golpeando) return;
        // Knocked out in the frame the catch was due: the body's animator is off, so the attack's
        // events would never come and the player would be left out of play for good.
        if (hasFiredOne || congelado)
        {
            atacando = false;
            return;
        }
        golpeando = true;
        if (agent is not null)
        {
            agent.IsStopped = true;
            agent.Speed = 0f;
            agent.Velocity = System.Numerics.Vector3.Zero;
        }
        if (CamController.instance is { } cam) cam.canLook = false;
        if (mAnim is not null) mAnim.Speed = 1f;
        aiActive = false;
        if (mJump?.jumpScare is { Length: > 0 } scream) World.GetSystem<Engine.Audio.AudioManager>().PlayOneShot(scream, 1f);
        animCtrl?.JumpSCare();
        if (mJump is null)
        {
            WarnOnce($"StateController:: '{Name}' caught the player without a JumpScare on its body; the capture cannot play.");
            return;
        }
        mJump.Jumpscare1();
    }

    /// <summary>The UFO takes the doll's place for its shot.</summary>
    public void ActivaUfo()
    {
        SetUfoSwap(ufoOut: true);
        if (myUfo is null)
        {
            WarnOnce($"StateController:: '{Name}' wears the UFO skin without a UFO.");
            return;
        }
        myUfo.SetActive(true);
        myUfo.GetComponent<Animator>()?.SetTrigger(UfoShootTrigger);
        Log.Debug("Desactivado");
    }

    /// <summary>The doll is back in the UFO's place.</summary>
    public void FinUfo()
    {
        SetUfoSwap(ufoOut: false);
        if (myUfo is not null)
        {
            myUfo.SetActive(false);
            myUfo.GetComponent<Animator>()?.Play(UfoDefaultState);
        }
        Log.Debug("Desactivado");
    }

    /// <summary>The root's children 1 and 2 are the parts the UFO hides.</summary>
    private void SetUfoSwap(bool ufoOut)
    {
        var t = Transform;
        if (t.ChildCount < 3)
        {
            WarnOnce($"StateController:: '{Name}' has {t.ChildCount} children; the UFO swap needs the parts at 1 and 2.");
            return;
        }
        t.GetChild(2).GameObject.SetActive(!ufoOut);
        t.GetChild(1).GameObject.SetActive(!ufoOut);
    }
}
