using System.Globalization;
using System.Reflection;

namespace Tumblo;

/// <summary>One entry of the developer panel: a button, a switch or a number of an options container.</summary>
public sealed class DeveloperOption
{
    private readonly Action? _run;
    private readonly Func<object?>? _get;
    private readonly Action<object?>? _set;

    private DeveloperOption(string name, DeveloperOptionKind kind, Action? run, Func<object?>? get, Action<object?>? set)
    {
        Name = name;
        Kind = kind;
        _run = run;
        _get = get;
        _set = set;
    }

    /// <summary>The member's name, shown on the panel.</summary>
    public string Name { get; }

    /// <summary>How it is shown.</summary>
    public DeveloperOptionKind Kind { get; }

    /// <summary>The button of an action (extra entries such as opening a screen).</summary>
    public static DeveloperOption Action(string name, Action run) => new(name, DeveloperOptionKind.Button, run, null, null);

    /// <summary>
    /// The container's public parameterless void methods as buttons and its public bool and int properties as
    /// switches and numbers, properties first, each group in declaration order.
    /// </summary>
    public static IReadOnlyList<DeveloperOption> From(object container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var type = container.GetType();
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var options = new List<DeveloperOption>();
        foreach (var p in type.GetProperties(flags).Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0).OrderBy(p => p.MetadataToken))
        {
            var kind = p.PropertyType == typeof(bool) ? DeveloperOptionKind.Switch : p.PropertyType == typeof(int) ? DeveloperOptionKind.Number : (DeveloperOptionKind?)null;
            if (kind is { } k) options.Add(new DeveloperOption(p.Name, k, null, () => p.GetValue(container), v => p.SetValue(container, v)));
        }
        foreach (var m in type.GetMethods(flags).Where(m => !m.IsSpecialName && m.ReturnType == typeof(void) && m.GetParameters().Length == 0).OrderBy(m => m.MetadataToken))
        {
            options.Add(new DeveloperOption(m.Name, DeveloperOptionKind.Button, () => m.Invoke(container, null), null, null));
        }
        return options;
    }

    /// <summary>The value shown: "On"/"Off" for a switch, the number, nothing for a button.</summary>
    public string ValueText => Kind switch
    {
        DeveloperOptionKind.Switch => _get!() is true ? "On" : "Off",
        DeveloperOptionKind.Number => Convert.ToString(_get!(), CultureInfo.InvariantCulture) ?? "",
        _ => "",
    };

    /// <summary>Runs a button.</summary>
    public void Run()
    {
        try
        {
            _run?.Invoke();
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }

    /// <summary>Turns a switch over (sets the opposite of what it reads).</summary>
    public void Toggle()
    {
        if (Kind == DeveloperOptionKind.Switch) _set!(_get!() is not true);
    }

    /// <summary>Adds <paramref name="delta"/> to a number.</summary>
    public void Add(int delta)
    {
        if (Kind == DeveloperOptionKind.Number) _set!((int)_get!()! + delta);
    }
}
