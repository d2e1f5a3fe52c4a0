using System.Numerics;
using Content.House;
using Engine;
using tarnwick;
using Content.Doll;
using Engine.Rendering;

namespace DevPlay;

/// <summary>
/// A developer's look at the doll's figure in the house's own light: once the scene has settled it
/// stands a figure in the living room, holds the main camera at the house tour's living-room view
/// (after the look camera has had its turn), <see cref="Distance"/> metres from the figure, which is
/// turned <see cref="Yaw"/> degrees from facing it, plays <see cref="State"/> and freezes
/// <see cref="HoldAt"/> seconds in when that is set. No AI drives it. <see cref="State"/> is an animator
/// state, or one of the doll's own states (<see cref="AiStates"/>): the body then does what the doll
/// does in it, a search turning on the spot and a chase with the eyes' glint flared.
/// </summary>
public sealed class DollViewer : Component
{
    private const string ViewName = "hall";
    private const float ViewPitch = 8f;

    public string State = DollAnimation.Idle0;
    public float Yaw;
    public float Distance = 2.6f;
    public float? HoldAt;

    /// <summary>The doll's states by name: what its body plays there, whether it has the player, how fast it turns.</summary>
    public static readonly IReadOnlyDictionary<string, (string Animation, bool Hunting, float Turn)> AiStates =
        new Dictionary<string, (string, bool, float)>(StringComparer.OrdinalIgnoreCase)
        {
            ["Pose"] = (DollAnimation.Idle0, false, 0f),
            ["Patrol"] = (DollAnimation.Walk, false, 0f),
            ["Invest"] = (DollAnimation.Walk, false, 0f),
            // The search turns at its sight range in degrees a second (Normal's).
            ["Search"] = (DollAnimation.Idle1, false, 16f),
            ["Chase"] = (DollAnimation.Run, true, 0f),
            ["Saltos"] = (DollAnimation.Climb, true, 0f),
            ["Attack"] = (DollAnimation.Attack, true, 0f),
        };

    private DollFigure? figure;
    private float turn;
    private float played;
    private int waited;
    private readonly TourPose view = HouseTour.Poses.First(p => p.Name == ViewName);

    protected override void Update()
    {
        // The scene places its player and camera over its first frames; take over after that.
        if (figure is null) { if (++waited > 20) Place(); }
        else if (turn != 0f && figure.Animator.Speed > 0f) figure.Transform.Rotation *= MathUtil.Euler(0f, turn * Time.DeltaTime, 0f);
        if (figure is null) return;
        if (HoldAt is { } hold && figure.Animator.Speed > 0f && (played += Time.DeltaTime) >= hold) figure.Animator.Speed = 0f;
    }

    protected override void LateUpdate()
    {
        if (figure is not null && World.FindSystem<RenderWorld>()?.MainCamera is { } cam)
            cam.Transform.SetPositionAndRotation(view.Eye, MathUtil.Euler(ViewPitch, view.Yaw, 0f));
    }

    private void Place()
    {
        var floor = view.Eye - Vector3.UnitY * 1.6f;
        var ahead = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, view.Yaw, 0f));
        figure = DollFigure.Build(World);
        figure.Transform.SetPositionAndRotation(floor + ahead * Distance, MathUtil.LookRotation(-ahead) * MathUtil.Euler(0f, Yaw, 0f));
        foreach (var name in new[] { DollAnimation.SueltaCam, DollAnimation.SueltaCamSaw, DollAnimation.Aterriza, DollAnimation.LenguaSound, DollAnimation.GoulSound, DollAnimation.GoulPose })
            figure.Animator.BindEvent(name, () => Log.Info($"Doll viewer: event {name}"));
        figure.Animator.BindEvent(DollAnimation.MazoEnable, (bool on) => { if (figure.Mallet is { } m) m.Enabled = on; });
        string animation = State;
        if (AiStates.TryGetValue(State, out var ai))
        {
            animation = ai.Animation;
            turn = ai.Turn;
            var glint = figure.MaterialFor(DollSlot.EyeGlint);
            if (ai.Hunting) glint.Emission = new Color(glint.Emission.R * DollGaze.HuntingGlint, glint.Emission.G * DollGaze.HuntingGlint, glint.Emission.B * DollGaze.HuntingGlint);
        }
        // The crouching walk holds only while the tunnels' bool does.
        figure.Animator.SetBool(DollAnimation.Crouched, animation == DollAnimation.CrouchWalk);
        figure.Animator.Play(animation);
        Log.Info($"Doll viewer: the figure stands at {figure.Transform.Position} playing '{animation}' for '{State}'.");
    }
}
