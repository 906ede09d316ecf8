namespace Engine.Diagnostics;

/// <summary>Receives every engine console line; the desktop host prints them, the headless host records them.</summary>
public interface IConsoleSink
{
    /// <summary>Called once per console call, on the calling thread.</summary>
    void Write(ConsoleLine line);
}
