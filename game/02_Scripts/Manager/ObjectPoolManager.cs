using Engine.Objects;
using Engine.Scenes;

namespace Tumblo;

/// <summary>
/// Named pools of parked (inactive) copies of object templates. A pool is keyed by its template's name and every
/// copy carries that name, so a copy alone is enough to return it. Emptied at the start of every lobby and run.
/// </summary>
public sealed class ObjectPoolManager : Component
{
    private static ObjectPoolManager? _instance;

    /// <summary>The pool holder; none once its object is destroyed.</summary>
    public static ObjectPoolManager? Instance => ManagerRule.Live(_instance);

    /// <summary>The registered template of each pool name.</summary>
    public readonly Dictionary<string, EntityTemplate> poolData = new();

    /// <summary>The parked copies of each pool, oldest first.</summary>
    public readonly Dictionary<string, Queue<Entity>> disablePool = new();

    private readonly HashSet<Entity> _parked = new();

    // Copies a clear has sent away (destroyed at the end of its frame): one still in use may come back meanwhile.
    private readonly HashSet<Entity> _cleared = new();

    /// <summary>Set when the holder's object is destroyed; registration is refused from then on.</summary>
    public bool isDestroyed;

    /// <inheritdoc />
    protected override void OnCreate() => ManagerRule.TryClaim(ref _instance, this);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        isDestroyed = true;
        if (_instance == this) _instance = null;
    }

    /// <summary>Registers a pool under the template's name with <paramref name="createCount"/> parked copies; a taken name keeps its first template.</summary>
    public void AddObject(EntityTemplate? go, int createCount)
    {
        if (isDestroyed) return;
        if (go is null)
        {
            Host.Console.Error("ObjectPoolManager:: Object Is Null");
            return;
        }
        if (disablePool.ContainsKey(go.Name))
        {
            Host.Console.Error("ObjectPoolManager:: Already Registered Key : " + go.Name);
            return;
        }
        poolData[go.Name] = go;
        Create(go.Name, createCount);
    }

    /// <summary>Registers the template registered at <paramref name="templatePath"/> (for example "Prefab/Bullet/HairBall").</summary>
    public void AddObject(string templatePath, int createCount) => AddObject(Host.Templates.Load(templatePath), createCount);

    /// <summary>Makes <paramref name="count"/> more parked copies of a registered pool.</summary>
    public void Create(string poolName, int count)
    {
        if (!poolData.TryGetValue(poolName, out var template)) return;
        if (!disablePool.TryGetValue(poolName, out var queue)) disablePool[poolName] = queue = new Queue<Entity>();
        for (var i = 0; i < count; i++)
        {
            var copy = template.Instantiate(Host, Entity);
            copy.Name = poolName;
            copy.SetActive(false);
            queue.Enqueue(copy);
            _parked.Add(copy);
        }
    }

    /// <summary>Makes parked copies of a registered pool until at least <paramref name="count"/> are parked.</summary>
    public void Reserve(string poolName, int count)
    {
        var parked = disablePool.TryGetValue(poolName, out var queue) ? queue.Count : 0;
        if (parked < count) Create(poolName, count - parked);
    }

    /// <summary>Takes a copy out of the pool (making one when it is empty) and activates it; none for an unknown name.</summary>
    public Entity? GetObject(string poolName)
    {
        while (disablePool.TryGetValue(poolName, out var queue))
        {
            if (queue.Count == 0)
            {
                Create(poolName, 1);
                continue;
            }
            var copy = queue.Dequeue();
            _parked.Remove(copy);
            if (copy.IsDestroyed) continue;
            copy.SetActive(true);
            return copy;
        }
        Host.Console.Error("ObjectPoolManager:: Not Registered Key : " + poolName);
        return null;
    }

    /// <summary>As <see cref="GetObject"/>, giving the copy's component of type T.</summary>
    public T? GetObject<T>(string poolName) where T : class => GetObject(poolName)?.GetComponent<T>();

    /// <summary>Whether a pool exists under the name.</summary>
    public bool ContainObject(string poolName) => disablePool.ContainsKey(poolName);

    /// <summary>
    /// Parks a copy (its caller deactivated it) in the pool of its name. A copy already parked is not queued a
    /// second time, so one object never goes to two users.
    /// </summary>
    public void DisableObject(Entity obj)
    {
        if (!disablePool.TryGetValue(obj.Name, out var queue))
        {
            // A copy in use when its pool was cleared (a bullet ending in the lobby's first frame) goes with it.
            if (_cleared.Contains(obj)) return;
            Host.Console.Error("ObjectPoolManager:: Not Registered Key : " + obj.Name);
            return;
        }
        if (!_parked.Add(obj))
        {
            Host.Console.Warning("ObjectPoolManager:: Already Returned : " + obj.Name);
            return;
        }
        queue.Enqueue(obj);
    }

    /// <summary>
    /// Removes every pool and destroys the holder's children (at the end of the frame). A copy still in use that is
    /// handed back before then is let go quietly: its pool is gone on purpose, not missing.
    /// </summary>
    public void Clear()
    {
        poolData.Clear();
        disablePool.Clear();
        _parked.Clear();
        _cleared.RemoveWhere(static e => e.IsDestroyed);
        foreach (var child in Entity.Children) _cleared.Add(child);
        Entity.DestroyChildren();
    }
}
