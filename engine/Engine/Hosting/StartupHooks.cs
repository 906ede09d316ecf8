using System.Reflection;

namespace Engine.Hosting;

/// <summary>
/// The start-up hooks of a host: registered ones and, when the options allow, static methods marked
/// <see cref="StartupHookAttribute"/> in the loaded assemblies. They run once, ordered by their order number and
/// then by registration (discovered ones by assembly, type and method name), before the first scene loads.
/// </summary>
public sealed class StartupHooks
{
    private readonly List<(int Order, int Sequence, string Name, Action<GameHost> Run)> _hooks = new();
    private int _sequence;
    private GameHost? _host;
    private bool _started;
    private Task<IReadOnlyList<(int Order, MethodInfo Method)>>? _discovery;

    /// <summary>True once the hooks ran.</summary>
    public bool HasRun { get; private set; }

    /// <summary>Adds a hook; after start-up it runs at once instead.</summary>
    public void Register(Action<GameHost> hook, int order = 0, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(hook);
        var entry = (order, _sequence++, name ?? hook.Method.Name, hook);
        // Code that sets itself up late (a kit package first used after start-up) must still get its hook.
        if (HasRun && _host is not null) RunOne(_host, entry);
        else _hooks.Add(entry);
    }

    /// <summary>Static methods marked as start-up hooks in the assemblies loaded now and those the entry assembly references.</summary>
    public static IReadOnlyList<(int Order, MethodInfo Method)> Discover()
    {
        var found = new List<(int, MethodInfo)>();
        var engine = typeof(StartupHookAttribute).Assembly;
        var engineName = engine.GetName().Name;
        foreach (var assembly in CandidateAssemblies().OrderBy(a => a.FullName, StringComparer.Ordinal))
        {
            // Only an assembly that references the engine can mark a hook: the others' types are not loaded.
            if (assembly != engine && !assembly.GetReferencedAssemblies().Any(r => r.Name == engineName)) continue;
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException ex)
            {
                types = ex.Types.Where(t => t is not null).ToArray()!;
            }
            foreach (var type in types.OrderBy(t => t.FullName, StringComparer.Ordinal))
            {
                foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                             .OrderBy(m => m.Name, StringComparer.Ordinal))
                {
                    if (!method.IsDefined(typeof(StartupHookAttribute), inherit: false)) continue;
                    var attribute = method.GetCustomAttribute<StartupHookAttribute>(inherit: false)!;
                    var parameters = method.GetParameters();
                    var fits = parameters.Length == 0 || (parameters.Length == 1 && parameters[0].ParameterType == typeof(GameHost));
                    if (!fits || method.ContainsGenericParameters)
                    {
                        throw new InvalidOperationException($"Start-up hook {type.FullName}.{method.Name} must be static and take a GameHost or nothing.");
                    }
                    found.Add((attribute.Order, method));
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Starts <see cref="Discover"/> on the thread pool, so the reflection runs beside other start-up work (the
    /// window opening); <see cref="Run"/> then takes its result. Without it, the discovery runs when the hooks do.
    /// </summary>
    public void BeginDiscovery() => _discovery ??= Task.Run(Discover);

    internal void Run(GameHost host, bool discover)
    {
        if (_started) return;
        _started = true;
        if (discover)
        {
            foreach (var (order, method) in _discovery?.GetAwaiter().GetResult() ?? Discover())
            {
                var m = method;
                Register(h => m.Invoke(null, m.GetParameters().Length == 0 ? null : [h]), order, m.DeclaringType?.FullName + "." + m.Name);
            }
        }
        // Hooks registered by running hooks join in the next round.
        while (_hooks.Count > 0)
        {
            var round = _hooks.OrderBy(h => h.Order).ThenBy(h => h.Sequence).ToArray();
            _hooks.Clear();
            foreach (var hook in round) RunOne(host, hook);
        }
        _host = host;
        HasRun = true;
    }

    private static void RunOne(GameHost host, (int Order, int Sequence, string Name, Action<GameHost> Run) hook)
    {
        try
        {
            hook.Run(host);
        }
        catch (Exception ex)
        {
            var inner = ex is TargetInvocationException { InnerException: { } i } ? i : ex;
            host.Console.Error($"Start-up hook {hook.Name} failed: {inner}");
        }
    }

    private static IEnumerable<Assembly> CandidateAssemblies()
    {
        var seen = new Dictionary<string, Assembly>(StringComparer.Ordinal);
        // Walked apart from seen: an assembly already loaded (the program's composition, the game) still has its
        // references followed, or packages only it references would go unseen.
        var walked = new HashSet<string>(StringComparer.Ordinal);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies()) Add(assembly);
        var entry = Assembly.GetEntryAssembly();
        if (entry is not null) LoadReferences(entry, 0);
        return seen.Values.Where(a => !IsFramework(a.GetName().Name)).ToArray();

        void Add(Assembly a)
        {
            if (!a.IsDynamic && a.FullName is { } name) seen.TryAdd(name, a);
        }

        void LoadReferences(Assembly a, int depth)
        {
            if (depth > 8 || a.FullName is not { } name || !walked.Add(name)) return;
            Add(a);
            foreach (var reference in a.GetReferencedAssemblies())
            {
                if (IsFramework(reference.Name)) continue;
                if (seen.TryGetValue(reference.FullName, out var known))
                {
                    LoadReferences(known, depth + 1);
                    continue;
                }

                try
                {
                    LoadReferences(Assembly.Load(reference), depth + 1);
                }
                catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                }
            }
        }
    }

    private static bool IsFramework(string? name) =>
        name is null || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal)
        || name is "mscorlib" or "netstandard" or "Newtonsoft.Json" or "Raylib-cs" or "xunit" || name.StartsWith("xunit", StringComparison.Ordinal);
}
