using Engine.Hosting;
using Engine.Objects;

namespace Tumblo;

/// <summary>
/// Base of the scene-bound single components (<c>GameManager</c>, <c>GUIManager</c>, <see cref="CommonUtility"/>,
/// <c>InAppManager</c>): <see cref="Instance"/> finds the first active one in the scene or creates one on an object
/// named after the type. It lives and dies with its scene, and reads as absent once the application quits.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? _instance;
    private static bool appIsClosing;

    /// <summary>The single component; created on demand; none while the application quits.</summary>
    public static T? Instance
    {
        get
        {
            if (appIsClosing) return null;
            var host = GameHost.Current;
            if (host is null) return null;
            if (_instance is not null && (_instance.IsDestroyed || !ReferenceEquals(_instance.Host, host))) _instance = null;
            if (_instance is null)
            {
                var found = host.World.FindComponents<T>();
                if (found.Count > 0)
                {
                    _instance = found[0];
                    if (found.Count > 1) host.Console.Error("There is more than one " + typeof(T).Name + " in the scene.");
                }
            }
            if (_instance is null)
            {
                var entity = host.World.Find(typeof(T).Name);
                if (entity is null || !entity.ActiveInHierarchy) entity = host.World.CreateEntity(typeof(T).Name);
                _instance = entity.AddComponent<T>();
            }
            return _instance;
        }
    }

    /// <summary>True while an instance is there (false only while the application quits).</summary>
    public static bool IsValid() => Instance is { IsDestroyed: false };

    /// <summary>Forgets the remembered instance (tests start each host fresh).</summary>
    internal static void ResetForTests()
    {
        _instance = null;
        appIsClosing = false;
    }

    /// <inheritdoc />
    protected override void OnQuit() => appIsClosing = true;

    /// <inheritdoc />
    protected override void OnDestroy() => _instance = null;
}
