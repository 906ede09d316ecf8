namespace Engine.Threading;

/// <summary>Which clock a wait counts: game time stands still at time scale 0, real time never does.</summary>
public enum TimeKind
{
    Game = 0,
    Real = 1,
}
