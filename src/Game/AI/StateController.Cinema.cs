using Engine;
using tarnwick;

public sealed partial class StateController
{
    /// <summary>A cut-scene starts: the doll is switched off and, unless it is the Christmas doll, waits out of sight.</summary>
    public void Cinematica()
    {
        aiActive = false;
        if (imGrinch) return;
        Skin?.ActivaSkin(false);
        WarpTo(puntoCinema);
        TransitionToState(StCinema);
    }

    /// <summary>A cut-scene ended: the doll comes back at waypoint 1 and patrols, unless it is knocked out.</summary>
    public void FinCinematica()
    {
        if (imGrinch) return;
        aiActive = true;
        // Hidden for the cut-scene; a frozen doll that shattered stays hidden until it thaws.
        if (!congelado) Skin?.ActivaSkin(true);
        if (agent is { Enabled: true })
        {
            if (WayPointAt(1) is { } back) agent.Warp(back.Position);
            agent.ResetPath();
            navegandoLink = false;
        }
        if (!hasFiredOne) TransitionToState(StPatrol);
    }

    /// <summary>The Christmas doll's round is over: its body goes (every piece of it, not only the dress) and it stops.</summary>
    public void FinGrinch()
    {
        if (skinGrinch is not null) skinGrinch.Enabled = false;
        Skin?.ActivaSkin(false);
        animCtrl?.CheckNoRegalo();
        aiActive = false;
        TransitionToState(StCinema);
    }

    public void SoloCinematico()
    {
        TransitionToState(StCinema);
        aiActive = false;
    }
}
