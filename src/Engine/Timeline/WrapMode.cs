namespace Engine.Timeline;

/// <summary>What a director does when its time reaches the end.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stops (post-playback states apply, the stopped event is raised).</summary>
    None,
    /// <summary>Stays on the last frame, still playing, until stopped.</summary>
    Hold,
    /// <summary>Starts over; markers fire again on each pass.</summary>
    Loop,
}

public enum DirectorState { Stopped, Playing, Paused }
