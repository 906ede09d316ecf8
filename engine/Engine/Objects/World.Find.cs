namespace Engine.Objects;

public sealed partial class World
{
    /// <summary>
    /// The first active object named <paramref name="nameOrPath"/>, searching depth first from the roots.
    /// A path ("Canvas/Panel") names an active object and then its active descendants; a leading "/" starts at a root.
    /// </summary>
    public Entity? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        var rootsOnly = nameOrPath[0] == '/';
        var path = rootsOnly ? nameOrPath[1..] : nameOrPath;
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? null : path[(slash + 1)..];
        foreach (var root in _roots)
        {
            var found = rootsOnly ? MatchRoot(root, first, rest) : FindActive(root, first, rest);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first active object with the tag, or none.</summary>
    public Entity? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindTagged(root, tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every active object with the tag, depth first.</summary>
    public List<Entity> FindAllWithTag(string tag)
    {
        var list = new List<Entity>();
        foreach (var root in _roots) CollectTagged(root, tag, list);
        return list;
    }

    /// <summary>The first component of type T in the world, on active objects only unless <paramref name="includeInactive"/>.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T in the world, depth first from the roots; inactive ones only when asked.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) root.CollectInChildren(list, includeInactive);
        return list;
    }

    private static Entity? MatchRoot(Entity root, string name, string? rest)
    {
        if (root.IsDestroyed || !root.ActiveInHierarchy || root.Name != name) return null;
        return ResolveRest(root, rest);
    }

    private static Entity? FindActive(Entity entity, string name, string? rest)
    {
        if (entity.IsDestroyed || !entity.ActiveInHierarchy) return null;
        if (entity.Name == name)
        {
            var resolved = ResolveRest(entity, rest);
            if (resolved is not null) return resolved;
        }
        foreach (var child in entity.ChildList)
        {
            var found = FindActive(child, name, rest);
            if (found is not null) return found;
        }
        return null;
    }

    private static Entity? ResolveRest(Entity entity, string? rest)
    {
        if (rest is null) return entity;
        var target = entity.FindChild(rest);
        return target is not null && target.ActiveInHierarchy ? target : null;
    }

    private static Entity? FindTagged(Entity entity, string tag)
    {
        if (entity.IsDestroyed || !entity.ActiveInHierarchy) return null;
        if (entity.Tag == tag) return entity;
        foreach (var child in entity.ChildList)
        {
            var found = FindTagged(child, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectTagged(Entity entity, string tag, List<Entity> into)
    {
        if (entity.IsDestroyed || !entity.ActiveInHierarchy) return;
        if (entity.Tag == tag) into.Add(entity);
        foreach (var child in entity.ChildList) CollectTagged(child, tag, into);
    }
}
