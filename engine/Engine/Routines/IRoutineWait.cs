namespace Engine.Routines;

/// <summary>A custom wait a routine can yield; asked once per frame from the frame after it was yielded.</summary>
public interface IRoutineWait
{
    /// <summary>True while the routine must keep waiting.</summary>
    bool KeepWaiting { get; }
}
