/*
 * Delivers a message by method name: Send walks the entity's components and invokes at most one
 * matching handler on each by reflection. HandlersOf supplies the candidates in order of
 * preference, cached per type and name. An exception thrown inside a handler goes to the host's
 * console, so later components still get the message.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Objects;

/// <summary>Finds and calls named message handlers on an object's components; handler lookups are cached per type and name.</summary>
internal static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Handlers = new();

    public static void Send(Entity entity, string methodName, object? argument, bool requireReceiver)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        if (entity.IsDestroyed) return;
        var received = false;
        // Iterates a copy because a handler may add or remove components; one destroyed midway is
        // skipped below.
        foreach (var component in entity.ComponentList.ToArray())
        {
            if (component.IsDestroyed) continue;
            foreach (var method in HandlersOf(component.GetType(), methodName))
            {
                var parameters = method.GetParameters();
                object?[]? args = parameters.Length == 0 ? null : [argument];
                // A mismatched argument falls through to the next candidate: text sent to Hit(int)
                // and Hit() runs Hit(). Null passes this test.
                if (parameters.Length == 1 && argument is not null && !parameters[0].ParameterType.IsInstanceOfType(argument)) continue;
                // Set before the call, so a handler that throws still counts as a receiver.
                received = true;
                try
                {
                    method.Invoke(component, args);
                }
                catch (TargetInvocationException ex) when (ex.InnerException is not null)
                {
                    entity.Host.Console.Exception(ex.InnerException, entity);
                }
                break;
            }
        }
        if (!received && requireReceiver)
        {
            entity.Host.Console.Error($"SendMessage {methodName} has no receiver on {entity.Name}.", entity);
        }
    }

    private static MethodInfo[] HandlersOf(Type type, string name) => Handlers.GetOrAdd((type, name), static key =>
    {
        var found = new List<MethodInfo>();
        // Walks up the base types because reflection on a derived type omits inherited private
        // methods.
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters) found.Add(m);
            }
        }
        // Handlers taking no argument come after those that take one, so an argument finds its handler first.
        return found.OrderByDescending(m => m.GetParameters().Length).ToArray();
    });
}
