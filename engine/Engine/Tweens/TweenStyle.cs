namespace Engine.Tweens;

/// <summary>How a component tween behaves at its end.</summary>
public enum TweenStyle
{
    /// <summary>Stops at the end it was heading for.</summary>
    Once,

    /// <summary>Starts over from the beginning.</summary>
    Loop,

    /// <summary>Turns around and goes back, endlessly.</summary>
    PingPong,
}
