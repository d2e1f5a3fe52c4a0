using Engine;
using Engine.Animation;
using Engine.Timeline;

namespace tarnwick;

/// <summary>Lets a timeline make an animated figure act: each state a clip names is played on the figure's animator.</summary>
public sealed class FigureActor : Component, ITimelineActor
{
    public Animator? animator;

    public void PlayState(string state)
    {
        if (animator is null) { Log.Warning($"FigureActor:: '{GameObject.Name}' has no animator to play '{state}'."); return; }
        animator.Play(state);
    }
}
