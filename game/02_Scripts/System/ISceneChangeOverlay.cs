namespace Tumblo;

/// <summary>The scene-change cover: covers the screen, loads the scene by name, uncovers it.</summary>
public interface ISceneChangeOverlay
{
    /// <summary>True from the start of a scene change until its cover has faded out.</summary>
    bool IsLoad { get; }

    /// <summary>Starts the covered change to <paramref name="scene"/>.</summary>
    void ShowUI(eSceneName scene);
}
