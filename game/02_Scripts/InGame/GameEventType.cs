namespace Tumblo.InGame;

/// <summary>What an actor reports through the run's <see cref="EventBridge"/>.</summary>
public enum GameEventType
{
    /// <summary>A contact began.</summary>
    Touch = 0,

    /// <summary>A contact ended.</summary>
    Exit = 1,
}
