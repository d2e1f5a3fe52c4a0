using Engine;
using Engine.Animation;
using Engine.Audio;

/// <summary>A scare every 30 s, the first 30 s after the scene starts: dust, a jolt of its animator, the scare sound, and two ambient loops that stay on from the first.</summary>
public sealed class GerstorSusto : Component
{
    public const float Period = 30f;

    public GameObject? mPolvo;
    public Transform? posSound;
    public Animator? mAnim;
    public AmbientSound? mAmbient, mAmbient2;

    protected override void Start() => InvokeRepeating(nameof(DaSusto), DaSusto, Period, Period);

    public void DaSusto()
    {
        // A particle effect plays from when its object wakes.
        if (mPolvo is not null) { mPolvo.SetActive(false); mPolvo.SetActive(true); }
        mAnim?.SetTrigger("mueve");
        if (mAmbient is not null) mAmbient.Enabled = true;
        if (mAmbient2 is not null) mAmbient2.Enabled = true;
        World.GetSystem<AudioManager>().PlayOneShot3D("susto", posSound ?? Transform, 1f);
    }
}
