using System.Numerics;
using Content.Hud;
using Content.House;
using Content.UI;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.UI;
using tarnwick;

namespace Content.Episodes;

/// <summary>
/// The swing in the yard: the seat's motion as an animator that swings higher as "Velocidad" rises
/// (with the events that creak and that offer the jump at the front of the arc), the use on the seat,
/// and the swing's controls: the strength bar, the push button and the jump button, each with its key.
/// </summary>
public static class SwingEpisode
{
    public const string UseName = "Swing.Use", CanvasName = "Columpio", PushName = "BtnSwingPush", JumpName = "BtnSwingJump";
    public const string SeatBone = "Swing.Seat";
    /// <summary>One swing there and back, in seconds.</summary>
    public const float Period = 2.6f;
    /// <summary>The swing's arc at each level, in degrees, and the "Velocidad" above which the next level begins.</summary>
    public static readonly float[] Arc = { 0f, 10f, 20f, 32f, 45f };
    public static readonly float[] Above = { 0f, 0.12f, 0.35f, 0.6f, 0.85f };
    private const float Hysteresis = 0.05f;

    public static GestorColumpio Wire(World world, HouseLayout layout, AnimaSalto salto, GameGestor gestor) =>
        Build(world, layout.Swing, layout.Anchor("Swing.Sit"), salto, gestor);

    /// <summary>The swing on its frame <paramref name="swing"/>, whose moving part is <see cref="SeatBone"/> and where <paramref name="seat"/> rides.</summary>
    public static GestorColumpio Build(World world, Transform swing, Transform seat, AnimaSalto salto, GameGestor gestor)
    {
        var anim = swing.GameObject.AddComponent<Animator>();
        anim.Controller = Motion();
        var columpio = swing.GameObject.AddComponent<GestorColumpio>();
        columpio.posPlayer = seat;
        columpio.mAnimColum = anim;
        columpio.animSalto = salto;
        anim.BindEvent(nameof(GestorColumpio.AnimInBtn), columpio.AnimInBtn);
        anim.BindEvent(nameof(GestorColumpio.AnimOutBtn), columpio.AnimOutBtn);
        anim.BindEvent(nameof(GestorColumpio.AnimaSound1), columpio.AnimaSound1);
        anim.BindEvent(nameof(GestorColumpio.AnimaSound2), columpio.AnimaSound2);

        // Used at the seat as it hangs at rest.
        var use = world.CreateObject(UseName, swing);
        use.Transform.Position = seat.Position - new Vector3(0f, 0.4f, 0f);
        use.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.9f, 0.6f);
        var act = use.AddComponent<TavInteraccionActivar>();
        act.interactionString = act.toggleOnInteractionString = "UseSwing";
        act.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        act.interactionDistance = 2.2f;
        act.ActivationEvent.AddListener(columpio.CogeColumpio);

        var canvas = Controls(world, columpio);
        salto.CvColumpio = canvas;
        salto.mGesSwing = columpio;
        gestor.cvColumpio = canvas;
        return columpio;
    }

    private static Canvas Controls(World world, GestorColumpio columpio)
    {
        var canvas = UiFactory.Canvas(world, CanvasName, 5);
        var root = canvas.Transform;
        var bottom = new Vector2(0.5f, 0f);

        var bar = HudWidgets.Panel(world, "Strength", root, bottom, new Vector2(0f, 300f), new Vector2(700f, 34f),
            new Color(1f, 1f, 1f, 0.22f), raycastTarget: false);
        var fill = UiFactory.Fill(world, "Fill", UiFactory.Fill(world, "Fill Area", bar.Transform).Transform);
        UiFactory.Image(fill, HudSprites.Get(world, HudSprites.Panel), new Color(0.95f, 0.7f, 0.25f, 0.95f), raycastTarget: false).Type = ImageType.Sliced;
        var slider = bar.GameObject.AddComponent<Slider>();
        (slider.MinValue, slider.MaxValue, slider.FillRect, slider.Interactable) = (0f, 1f, fill, false);
        // The mark past which the jump is offered.
        UiFactory.Image(UiFactory.Element(world, "JumpMark", bar.Transform, new Vector2(GestorColumpio.JumpOffered, 0f),
            new Vector2(GestorColumpio.JumpOffered, 1f), HudWidgets.Centre, Vector2.Zero, new Vector2(4f, 16f)), null, new Color(1f, 1f, 1f, 0.9f), raycastTarget: false);
        HudWidgets.Label(world, "StrengthLabel", bar.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 6f),
            new Vector2(700f, 44f), Localization.Translate("SwingStrength"), 30, TextAnchor.MiddleCenter, new Color(0.95f, 0.92f, 0.85f));

        var push = HudWidgets.Button(world, PushName, root, bottom, new Vector2(-190f, 170f), new Vector2(320f, 100f),
            Localization.Translate("SwingPush"), columpio.DameImpulso);
        ToolButtons.AddKeyCap(world, push.GetComponent<RectTransform>()!, InputNames.SwingPush);
        var jump = HudWidgets.Button(world, JumpName, root, bottom, new Vector2(190f, 170f), new Vector2(320f, 100f),
            Localization.Translate("SwingJump"), columpio.SaltaColumpio);
        ToolButtons.AddKeyCap(world, jump.GetComponent<RectTransform>()!, InputNames.SwingJump);
        jump.GameObject.SetActive(false);

        columpio.sliSwing = slider;
        columpio.saltaBtn = jump.GameObject;
        columpio.mCanvas = canvas;
        var keys = canvas.GameObject.AddComponent<SwingKeys>();
        (keys.controls, keys.push, keys.jump) = (canvas, push, jump);
        canvas.Enabled = false;
        return canvas;
    }

    /// <summary>
    /// Still, then four ever wider arcs of the same period. A level changes only at the end of a swing,
    /// where every arc passes the bottom going forward, so the seat never jumps.
    /// </summary>
    public static AnimatorController Motion()
    {
        var c = new AnimatorController("Swing");
        c.AddFloat(GestorColumpio.Velocidad);
        var states = new AnimatorState[Arc.Length];
        for (int level = 0; level < Arc.Length; level++)
            states[level] = c.Root.AddState("Arc" + level, level == 0 ? Still() : Swinging(level));
        for (int level = 0; level < Arc.Length; level++)
        {
            if (level + 1 < Arc.Length)
                states[level].AddTransition(states[level + 1]).IfGreater(GestorColumpio.Velocidad, Above[level + 1]).AfterExitTime(1f).Fade(0.3f);
            if (level > 0)
                states[level].AddTransition(states[level - 1]).IfLess(GestorColumpio.Velocidad, Above[level] - Hysteresis).AfterExitTime(1f).Fade(0.3f);
        }
        c.Root.DefaultNode = states[0];
        return c;
    }

    private static AnimationClip Still()
    {
        // Short, so the first push is answered at once.
        var clip = new AnimationClip("SwingStill", 0.2f, loop: true);
        clip.Bone(SeatBone).Rotation(0f, 0f, 0f, 0f);
        return clip;
    }

    private static AnimationClip Swinging(int level)
    {
        var clip = new AnimationClip("SwingArc" + level, Period, loop: true);
        var bone = clip.Bone(SeatBone);
        const int samples = 24;
        // Negative pitch is forward: the seat rises ahead at a quarter of the period.
        for (int i = 0; i <= samples; i++)
        {
            float t = Period * i / samples;
            bone.Rotation(t, -Arc[level] * MathF.Sin(2f * MathF.PI * t / Period), 0f, 0f);
        }
        float front = Period / 4f, back = 3f * Period / 4f;
        clip.AddEvent(front - 0.45f, nameof(GestorColumpio.AnimInBtn));
        clip.AddEvent(front, nameof(GestorColumpio.AnimaSound1));
        clip.AddEvent(front + 0.45f, nameof(GestorColumpio.AnimOutBtn));
        clip.AddEvent(back, nameof(GestorColumpio.AnimaSound2));
        return clip;
    }
}
