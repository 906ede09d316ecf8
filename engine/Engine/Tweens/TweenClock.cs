namespace Engine.Tweens;

/// <summary>Which time a tween counts.</summary>
public enum TweenClock
{
    /// <summary>Scaled game time: stands still while the time scale is 0.</summary>
    Game,

    /// <summary>Unscaled frame time: keeps running while the game is frozen (pause and result screens).</summary>
    Real,
}
