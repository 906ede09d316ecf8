using Engine.Objects;

namespace Tumblo;

/// <summary>
/// Root of the lobby scene: brings the pool holder when none exists and, when the scene starts, lifts the loading
/// cover the start sequence put up.
/// </summary>
public sealed class MainScene : Component
{
    /// <summary>The most recently created lobby root.</summary>
    public static MainScene? Instance { get; private set; }

    /// <summary>The lobby's world objects (set by the scene).</summary>
    public Entity? worldRoot;

    /// <summary>The lobby's world objects.</summary>
    public Entity? WorldRoot => worldRoot;

    /// <summary>Runs when the scene starts, after the lobby's screen controller is set up.</summary>
    public event Action? SceneStarted;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Instance = this;
        if (ObjectPoolManager.Instance is null)
        {
            var pools = Host.World.CreateEntity(nameof(ObjectPoolManager));
            pools.SetParent(Entity, false);
            pools.AddComponent<ObjectPoolManager>();
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        SceneStarted?.Invoke();
        GameSystem.Instance?.HideLoadingImage();
    }
}
