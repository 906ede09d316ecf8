namespace Engine.Hosting;

/// <summary>Points of the frame where engine systems (UI input, 2D physics, tweens, presentation) hook in.</summary>
public enum FramePhase
{
    /// <summary>After the queued input events were applied, before the fixed steps (UI hit testing).</summary>
    Input,

    /// <summary>After the components' callbacks of each fixed step (2D trigger contacts).</summary>
    AfterFixedStep,

    /// <summary>After routines and awaited continuations, before late updates (tweens).</summary>
    Tweens,

    /// <summary>In the drawing step, after the components drew (the presentation layer adds canvases and sprites here).</summary>
    Draw,

    /// <summary>At the very end of the frame, after destroys and scene loads.</summary>
    EndOfFrame,
}
