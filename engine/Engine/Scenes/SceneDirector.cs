using Engine.Hosting;

namespace Engine.Scenes;

/// <summary>
/// The registered scenes ("Title", "Lobby", "InGame") and their loading. A scene is a builder that creates
/// its objects; loading one (single mode) destroys every object not kept across scene loads, then runs the
/// builder inside one build so its components wake up together. Loads happen at the end of the frame.
/// </summary>
public sealed class SceneDirector
{
    private readonly GameHost _host;
    private readonly Dictionary<string, Action<GameHost>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoad> _queued = new();

    internal SceneDirector(GameHost host) => _host = host;

    /// <summary>The name of the scene loaded last; empty before the first load.</summary>
    public string ActiveSceneName => _host.World.ActiveSceneName;

    /// <summary>The names of the registered scenes.</summary>
    public IReadOnlyCollection<string> Names => _builders.Keys;

    /// <summary>Registers (or replaces) the builder of a scene. The builder creates the scene's objects through the host's world.</summary>
    public void Register(string name, Action<GameHost> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
    }

    /// <summary>Whether a builder is registered under <paramref name="name"/>.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame. An unknown name logs an error and completes unsuccessfully.</summary>
    public SceneLoad LoadAsync(string name)
    {
        var load = new SceneLoad(name, _host.Console);
        _queued.Add(load);
        return load;
    }

    /// <summary>Loads a scene at once, outside the frame loop (start-up and tests).</summary>
    public bool LoadNow(string name)
    {
        var load = new SceneLoad(name, _host.Console);
        Execute(load);
        return load.Succeeded;
    }

    /// <summary>Carries out the loads asked for during the frame, in order; called by the host at the end of the frame.</summary>
    internal void RunQueued()
    {
        if (_queued.Count == 0) return;
        var loads = _queued.ToArray();
        _queued.Clear();
        foreach (var load in loads) Execute(load);
    }

    private void Execute(SceneLoad load)
    {
        if (!_builders.TryGetValue(load.SceneName, out var builder))
        {
            _host.Console.Error($"Scene '{load.SceneName}' is not registered.");
            load.Finish(false);
            return;
        }
        var world = _host.World;
        world.DestroySceneObjects();
        load.Report(0.5f);
        world.ActiveSceneName = load.SceneName;
        using (world.BeginBuild())
        {
            try
            {
                builder(_host);
            }
            catch (Exception ex)
            {
                _host.Console.Exception(ex);
            }
        }
        load.Finish(true);
    }
}
