namespace Engine.Tweens;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopMode
{
    /// <summary>Jump back to the start and play forward again.</summary>
    Restart,

    /// <summary>Play the next round backwards, then forwards again, alternating.</summary>
    Yoyo,
}
