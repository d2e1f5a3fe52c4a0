using Engine.Animation;

namespace Content.Doll;

/// <summary>
/// The doll body's animator layout: the parameters and states the doll's code names, the clips'
/// events, and the states the waypoints pose in. Each figure gets its own controller, so a behaviour
/// added to its idle machine belongs to that figure alone.
/// </summary>
public static class DollAnimation
{
    // Parameters.
    public const string EnPose = "enPose", Andando = "andando", Correr = "Correr", Atacar = "atacar", Quemada = "quemada";
    public const string PlayerCrouched = "PlayerCrouched", Crouched = "Crouched", IdleAnimId = "idleAnimID";

    /// <summary>The triggers the body resets when it sets another.</summary>
    public static readonly IReadOnlyList<string> Triggers = new[] { EnPose, Andando, Correr, Atacar, Quemada };

    // States. "Idle" and "Ataques" are machines: the first picks one of four idles by idleAnimID,
    // the second the high or the low attack by PlayerCrouched.
    public const string IdleMachine = "Idle", Idle0 = "Idle0", Idle1 = "Idle1", Idle2 = "Idle2", Idle3 = "Idle3";
    public const string Walk = "Andando", Run = "Corriendo", CrouchWalk = "Agachada", Climb = "Escaleras";
    public const string TurnFront = "TurnFront", TurnBack = "TurnBack", Shoot = "Shoot";
    public const string AttackMachine = "Ataques", Attack = "Ataque", AttackLow = "AtaqueBajo";
    public const string Burn = "Quemada", Stunned = "Aturdida";

    /// <summary>States a waypoint's pose may name.</summary>
    public const string PoseSit = "PoseSentada", PoseWatch = "PoseMirando", PoseLurk = "PoseAcecho";
    public static readonly IReadOnlyList<string> Poses = new[] { PoseSit, PoseWatch, PoseLurk };

    // Events the clips raise.
    public const string SueltaCam = "SueltaCam", SueltaCamSaw = "SueltaCamSaw", Aterriza = "Aterriza", MazoEnable = "MazoEnable";
    public const string LenguaSound = "LenguaSound", GoulSound = "GoulSound", GoulPose = "GoulPose";

    /// <summary>
    /// The layout. <paramref name="idleBehaviour"/> goes on the idle machine (the random idle pick);
    /// without one the idle machine takes the variant idleAnimID already names. A <paramref name="prowl"/>
    /// doll walks hunched the whole time, as it does in the tunnels.
    /// </summary>
    public static AnimatorController CreateController(StateMachineBehaviour? idleBehaviour = null, bool prowl = false)
    {
        var clips = new DollClips();
        var c = new AnimatorController("Doll");
        c.AddTrigger(EnPose).AddTrigger(Andando).AddTrigger(Correr).AddTrigger(Atacar).AddTrigger(Quemada)
            .AddBool(PlayerCrouched).AddBool(Crouched).AddInt(IdleAnimId);
        var root = c.Root;

        var idle = root.AddStateMachine(IdleMachine);
        var idles = new[] { clips.IdleStill, clips.IdleTilt, clips.IdleRock, clips.IdleLook };
        for (int i = 0; i < idles.Length; i++)
        {
            var s = idle.AddState($"Idle{i}", idles[i]);
            if (i > 0) idle.AddEntryTransition(s).IfEqual(IdleAnimId, i);
        }
        if (idleBehaviour is not null) idle.AddBehaviour(idleBehaviour);

        var walk = root.AddState(Walk, prowl ? clips.CrouchWalk : clips.Walk);
        var run = root.AddState(Run, clips.Run);
        var crouch = root.AddState(CrouchWalk, clips.CrouchWalk);
        root.AddState(Climb, clips.Climb);
        root.AddState(TurnFront, clips.TurnFront);
        root.AddState(TurnBack, clips.TurnBack);
        root.AddState(Shoot, clips.Shoot);
        foreach (var (name, clip) in new[] { (PoseSit, clips.PoseSit), (PoseWatch, clips.PoseWatch), (PoseLurk, clips.PoseLurk) })
            root.AddState(name, clip);

        var attacks = root.AddStateMachine(AttackMachine);
        attacks.AddState(Attack, clips.Attack);
        attacks.AddEntryTransition(attacks.AddState(AttackLow, clips.AttackLow)).If(PlayerCrouched);

        var burn = root.AddState(Burn, clips.Burn);
        var stunned = root.AddState(Stunned, clips.Stunned);
        burn.AddTransition(stunned).AfterExitTime(1f).Fade(0.4f);

        c.AddAnyStateTransition(idle).If(EnPose).Fade(0.3f);
        c.AddAnyStateTransition(walk).If(Andando).Fade(0.2f);
        c.AddAnyStateTransition(run).If(Correr).Fade(0.2f);
        c.AddAnyStateTransition(attacks).If(Atacar).Fade(0.08f);
        c.AddAnyStateTransition(burn).If(Quemada).Fade(0.1f);
        // Only a moving doll crouches: the tunnels set the bool while it walks or runs into them.
        walk.AddTransition(crouch).If(Crouched).Fade(0.2f);
        run.AddTransition(crouch).If(Crouched).Fade(0.2f);
        crouch.AddTransition(walk).IfNot(Crouched).Fade(0.2f);
        root.DefaultNode = idle;
        return c;
    }
}
