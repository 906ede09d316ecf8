namespace Engine.Objects;

public sealed partial class Entity
{
    /// <summary>The parent, or none for a root object.</summary>
    public Entity? Parent => _parent;

    /// <summary>The top of this object's hierarchy.</summary>
    public Entity Root
    {
        get
        {
            var e = this;
            while (e._parent is not null) e = e._parent;
            return e;
        }
    }

    /// <summary>The children in sibling order.</summary>
    public IReadOnlyList<Entity> Children => _children;

    /// <summary>Number of direct children.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Entity GetChild(int index) => _children[index];

    /// <summary>Position among the parent's children (or among the world's roots).</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var siblings = Siblings;
            var from = siblings.IndexOf(this);
            if (from < 0) return;
            var to = Math.Clamp(value, 0, siblings.Count - 1);
            siblings.RemoveAt(from);
            siblings.Insert(to, this);
        }
    }

    /// <summary>Moves the object to the end of its siblings (drawn last, so on top).</summary>
    public void SetAsLastSibling() => SiblingIndex = Siblings.Count - 1;

    /// <summary>Moves the object to the front of its siblings.</summary>
    public void SetAsFirstSibling() => SiblingIndex = 0;

    private List<Entity> Siblings => _parent is not null ? _parent._children : World.RootList;

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (none: to the root), last among the new siblings.
    /// With <paramref name="keepWorldPosition"/> the object stays where it is on screen; otherwise its local values are kept.
    /// </summary>
    public void SetParent(Entity? parent, bool keepWorldPosition = true)
    {
        if (IsDestroyed || ReferenceEquals(parent, _parent)) return;
        if (parent is not null)
        {
            if (parent.IsDestroyed) throw new InvalidOperationException("Cannot parent to a destroyed object.");
            if (parent.World != World) throw new InvalidOperationException("Objects of different worlds cannot be parented.");
            for (var p = parent; p is not null; p = p._parent)
            {
                if (ReferenceEquals(p, this)) throw new InvalidOperationException("An object cannot become a child of itself or of its own child.");
            }
        }
        var worldMatrix = WorldMatrix;
        var previousScene = SceneName;
        var wasKept = IsKeptAcrossScenes;
        if (StaticDrawablesBelow > 0) ReleaseStaticDrawables();
        Siblings.Remove(this);
        _parent = parent;
        TransformChanged();
        if (parent is null)
        {
            World.RootList.Add(this);
            KeptFlag = wasKept;
            RootSceneName = previousScene == World.KeptSceneName ? World.ActiveSceneName : previousScene;
        }
        else
        {
            parent._children.Add(this);
            KeptFlag = false;
        }
        if (keepWorldPosition) SetWorldMatrix(worldMatrix);
        World.RefreshActivation(this);
    }

    /// <summary>
    /// The descendant at a slash-separated path of child names ("BottomUI/Left/HamsterButton"), searching
    /// inactive children too; none when a step is missing.
    /// </summary>
    public Entity? FindChild(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var current = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Entity? next = null;
            foreach (var child in current._children)
            {
                if (!child.IsDestroyed && child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Whether <paramref name="other"/> is this object or one of its parents.</summary>
    public bool IsChildOf(Entity other)
    {
        for (var e = this; e is not null; e = e._parent)
        {
            if (ReferenceEquals(e, other)) return true;
        }
        return false;
    }

    /// <summary>Destroys every child at the end of the frame.</summary>
    public void DestroyChildren()
    {
        foreach (var child in _children.ToArray()) World.Destroy(child);
    }

    internal void DetachForDestroy()
    {
        if (StaticDrawablesBelow > 0) ReleaseStaticDrawables();
        Siblings.Remove(this);
        _parent = null;
        TransformChanged();
    }
}
