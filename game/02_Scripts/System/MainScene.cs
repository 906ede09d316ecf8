using Engine.Objects;

namespace Tumblo;

/// <summary>
/// The lobby scene's root. When created it becomes <see cref="Instance"/> and makes sure an object pool manager
/// exists (at the root, kept across scenes); when the scene starts it clears the pools through the lobby
/// controller, raises <see cref="SceneStarted"/> and uncovers the screen.
/// </summary>
public sealed class MainScene : Component
{
    private static MainScene? _instance;

    /// <summary>The most recently created lobby root.</summary>
    public static MainScene? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    /// <summary>The root of the lobby's world objects.</summary>
    public Entity? worldRoot;

    /// <summary>The lobby's world objects.</summary>
    public Entity? WorldRoot => worldRoot;

    /// <summary>Runs when the scene starts, after the lobby's screen controller is set up.</summary>
    public event Action? SceneStarted;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        _instance = this;
        // A root of its own: the pools are kept across scenes, and keeping a child would keep the whole lobby.
        if (ObjectPoolManager.Instance is null) Host.World.CreateEntity(nameof(ObjectPoolManager)).AddComponent<ObjectPoolManager>();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        UIManager.Instance?.Init();
        SceneStarted?.Invoke();
        GameSystem.Instance?.HideLoadingImage();
    }
}
