using Engine.Values;

namespace Engine.Objects;

public sealed partial class World
{
    /// <summary>
    /// Copies a live object with its children (inactive ones too) and their components (see <see cref="ComponentCopier"/>
    /// for what a component copy takes), under <paramref name="parent"/> keeping the original's local values, or at
    /// the root where the original stands; with <paramref name="position"/> at that world position. The copy joins
    /// the active scene; its components wake once the whole copy is built, after each one's
    /// <see cref="Component.OnCopied"/>. Used to register a scene object as a pool template.
    /// </summary>
    public Entity Instantiate(Entity original, Entity? parent = null, Vector3? position = null) => Copy(original, parent, position, keepLocalValues: false);

    /// <summary>As <see cref="Instantiate"/>, with the copy's local values equal to the original's wherever it goes (templates place it after).</summary>
    internal Entity Copy(Entity original, Entity? parent, Vector3? position, bool keepLocalValues)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new InvalidOperationException("Cannot copy the destroyed object \"" + original.Name + "\".");
        var map = new CopyMap();
        var pairs = new List<(Component Original, Component Copy)>();
        Entity root;
        using (BeginBuild())
        {
            root = CopyTree(original, EngineObject.IsAlive(parent) ? parent : null, map, pairs);
            if (!keepLocalValues && !EngineObject.IsAlive(parent) && original.Parent is not null)
            {
                root.LocalPosition = original.Position;
                root.LocalRotationZ = original.RotationZ;
                root.LocalMirrored = original.Mirrored;
                root.LocalScale = original.LossyScale;
            }

            if (position is { } p) root.Position = p;
            foreach (var (from, to) in pairs) ComponentCopier.CopyFields(from, to, map);
            foreach (var (from, to) in pairs)
            {
                try
                {
                    to.InvokeCopied(from, map);
                }
                catch (Exception ex)
                {
                    _console.Exception(ex, to);
                }
            }

            // Inactive parts are switched off last, so nothing of them wakes when the build ends.
            DeactivateLikeOriginal(original, root);
        }

        return root;
    }

    private Entity CopyTree(Entity original, Entity? parent, CopyMap map, List<(Component, Component)> pairs)
    {
        var copy = CreateEntity(original.Name, parent);
        map.Add(original, copy);
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.LocalPosition = original.LocalPosition;
        copy.LocalRotationZ = original.LocalRotationZ;
        copy.LocalMirrored = original.LocalMirrored;
        copy.LocalScale = original.LocalScale;
        foreach (var component in original.ComponentList)
        {
            if (component.IsDestroyed) continue;
            var fresh = (Component)Activator.CreateInstance(component.GetType())!;
            fresh.SetEnabledForCopy(component.Enabled);
            Attach(copy, fresh, null);
            map.Add(component, fresh);
            pairs.Add((component, fresh));
        }

        foreach (var child in original.ChildList)
        {
            if (!child.IsDestroyed) CopyTree(child, copy, map, pairs);
        }

        return copy;
    }

    private static void DeactivateLikeOriginal(Entity original, Entity copy)
    {
        var children = original.ChildList;
        var copies = copy.ChildList;
        for (int i = 0, j = 0; i < children.Count && j < copies.Count; i++)
        {
            if (children[i].IsDestroyed) continue;
            DeactivateLikeOriginal(children[i], copies[j++]);
        }

        if (!original.ActiveSelf) copy.SetActive(false);
    }
}
