using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Objects;

/// <summary>
/// Copies a component's fields onto a fresh instance of its type. Copied: every instance field declared below
/// <see cref="Component"/>, including private ones and the backing fields of auto-properties with a public setter;
/// references to objects of the copied tree point at their copies, lists, arrays, dictionaries and sets are copied
/// (their items mapped the same way). Left fresh: read-only fields (the constructor's own state), delegates and
/// events (subscriptions belong to the original), auto-properties without a public setter (derived state) and
/// <see cref="NotCopiedAttribute"/> fields. Read-only collections get the original's items.
/// </summary>
internal static class ComponentCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Plans = new();

    public static void CopyFields(Component original, Component copy, CopyMap map)
    {
        foreach (var field in Plans.GetOrAdd(original.GetType(), Plan))
        {
            var value = field.GetValue(original);
            if (field.IsInitOnly)
            {
                FillCollection(field.GetValue(copy), value, map);
                continue;
            }

            field.SetValue(copy, CopyValue(value, map));
        }
    }

    private static FieldInfo[] Plan(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
                if (field.IsDefined(typeof(NotCopiedAttribute), false)) continue;
                if (field.IsInitOnly && !IsCollection(field.FieldType)) continue;
                if (BackingProperty(t, field) is { } property && (property.IsDefined(typeof(NotCopiedAttribute), false) || property.SetMethod is not { IsPublic: true })) continue;
                fields.Add(field);
            }
        }

        return [.. fields];
    }

    // The property an auto-property backing field ("<Name>k__BackingField") belongs to.
    private static PropertyInfo? BackingProperty(Type type, FieldInfo field)
    {
        var name = field.Name;
        if (!name.StartsWith('<')) return null;
        var end = name.IndexOf('>');
        return end > 1 ? type.GetProperty(name[1..end], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) : null;
    }

    private static bool IsCollection(Type type) =>
        type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() is var definition
            && (definition == typeof(List<>) || definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>)));

    private static object? CopyValue(object? value, CopyMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject:
                return map.ResolveObject(value);
            case Array array:
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < copy.Length; i++) copy.SetValue(map.ResolveObject(copy.GetValue(i)), i);
                }

                return copy;
        }

        var type = value.GetType();
        if (!IsCollection(type)) return value;
        var fresh = Activator.CreateInstance(type)!;
        FillCollection(fresh, value, map);
        return fresh;
    }

    private static void FillCollection(object? target, object? source, CopyMap map)
    {
        if (target is null || source is null || ReferenceEquals(target, source)) return;
        switch (target)
        {
            case IDictionary dictionary when source is IDictionary from:
                dictionary.Clear();
                foreach (DictionaryEntry entry in from) dictionary[map.ResolveObject(entry.Key)!] = map.ResolveObject(entry.Value);
                return;
            case IList list when source is IList from && !list.IsFixedSize:
                list.Clear();
                foreach (var item in from) list.Add(map.ResolveObject(item));
                return;
            case Array array when source is Array from && array.Length == from.Length:
                for (var i = 0; i < from.Length; i++) array.SetValue(map.ResolveObject(from.GetValue(i)), i);
                return;
        }

        // A set: no non-generic interface; go through its generic methods.
        var type = target.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
        {
            type.GetMethod("Clear")!.Invoke(target, null);
            var add = type.GetMethod("Add")!;
            foreach (var item in (IEnumerable)source) add.Invoke(target, [map.ResolveObject(item)]);
        }
    }
}
