namespace Engine;

/// <summary>Identifies the engine build; read by hosts for window titles and logs.</summary>
public static class EngineInfo
{
    public const string Name = "Tumblo Engine";
}
