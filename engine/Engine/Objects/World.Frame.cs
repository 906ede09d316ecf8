using Engine.Drawing;

namespace Engine.Objects;

public sealed partial class World
{
    /// <summary>Runs the start callbacks of components enabled since the last pass, including ones enabled by those callbacks.</summary>
    internal void RunStartPass()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            try
            {
                c.InvokeStart();
            }
            catch (Exception ex)
            {
                _console.Exception(ex, c);
            }
        }
        _startQueue.Clear();
    }

    internal void RunFixedStep() => RunEach(_fixedList, static c => c.InvokeFixedStep());

    internal void RunFrameUpdates() => RunEach(_frameList, static c => c.InvokeFrame());

    internal void RunLateUpdates() => RunEach(_lateList, static c => c.InvokeLateFrame());

    /// <summary>
    /// Calls <paramref name="callback"/> on the started, active and enabled components of a frame list. Walked by index
    /// over the count at the start, so components added meanwhile wait for the next pass and nothing is allocated.
    /// </summary>
    private void RunEach(List<Component> list, Action<Component> callback)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                callback(c);
            }
            catch (Exception ex)
            {
                _console.Exception(ex, c);
            }
        }
    }

    /// <summary>Lets drawing components add to <paramref name="drawList"/>, walking active objects parents first, siblings in order.</summary>
    internal void RunDraw(DrawList drawList)
    {
        if (_drawComponents <= 0) return;
        for (var i = 0; i < _roots.Count; i++) Draw(_roots[i], drawList);
    }

    private void Draw(Entity entity, DrawList drawList)
    {
        if (entity.IsDestroyed || !entity.ActiveInHierarchy) return;
        var components = entity.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.TypeInfo.HasDraw || !c.Started || !c.IsActiveAndEnabled) continue;
            try
            {
                c.InvokeDraw(drawList);
            }
            catch (Exception ex)
            {
                _console.Exception(ex, c);
            }
        }
        var children = entity.ChildList;
        for (var i = 0; i < children.Count; i++) Draw(children[i], drawList);
    }

    /// <summary>Carries out the destroys requested during the frame, then drops destroyed components from the frame lists.</summary>
    internal void FlushDestroys()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var target = _destroyQueue[i];
            target.PendingDestroy = false;
            DestroyImmediate(target);
        }
        _destroyQueue.Clear();
        if (_removedSinceCompact == 0) return;
        _frameList.RemoveAll(static c => c.IsDestroyed);
        _fixedList.RemoveAll(static c => c.IsDestroyed);
        _lateList.RemoveAll(static c => c.IsDestroyed);
        _removedSinceCompact = 0;
    }

    /// <summary>Destroys every root object that is not kept across scene loads (a single-mode scene load).</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in _roots.ToArray())
        {
            if (!root.KeptFlag) DestroyEntity(root);
        }
    }

    /// <summary>Every live component whose create callback ran, on active objects, depth first.</summary>
    internal List<Component> CreatedActiveComponents()
    {
        var list = new List<Component>();
        foreach (var root in _roots.ToArray()) CollectCreated(root, list);
        return list;
    }

    /// <summary>Every live component whose create callback ran, active or not.</summary>
    internal List<Component> AllCreatedComponents()
    {
        var list = new List<Component>();
        foreach (var root in _roots.ToArray()) CollectAllCreated(root, list);
        return list;
    }

    private static void CollectCreated(Entity entity, List<Component> into)
    {
        if (entity.IsDestroyed || !entity.ActiveInHierarchy) return;
        foreach (var c in entity.ComponentList)
        {
            if (c.Created && !c.IsDestroyed) into.Add(c);
        }
        foreach (var child in entity.ChildList) CollectCreated(child, into);
    }

    private static void CollectAllCreated(Entity entity, List<Component> into)
    {
        if (entity.IsDestroyed) return;
        foreach (var c in entity.ComponentList)
        {
            if (c.Created && !c.IsDestroyed) into.Add(c);
        }
        foreach (var child in entity.ChildList) CollectAllCreated(child, into);
    }
}
