namespace LocalServices.Faults;

/// <summary>
/// The fault switches of one module. A switch set for a route name wins over one set for the whole
/// module. Tests set them in-process; they take effect on the next request.
/// </summary>
public sealed class FaultSwitches
{
    private readonly object _gate = new();
    private readonly Dictionary<string, Fault> _byRoute = new(StringComparer.Ordinal);
    private Fault? _moduleWide;

    /// <summary>Sets a fault for one route of the module (a route constant of the module), or for all when null.</summary>
    public void Set(Fault fault, string? route = null)
    {
        ArgumentNullException.ThrowIfNull(fault);
        lock (_gate)
        {
            if (route is null)
            {
                _moduleWide = fault;
            }
            else
            {
                _byRoute[route] = fault;
            }
        }
    }

    /// <summary>Switches off the fault of one route, or the module-wide one when null.</summary>
    public void Clear(string? route)
    {
        lock (_gate)
        {
            if (route is null)
            {
                _moduleWide = null;
            }
            else
            {
                _byRoute.Remove(route);
            }
        }
    }

    /// <summary>Switches off every fault of the module.</summary>
    public void ClearAll()
    {
        lock (_gate)
        {
            _moduleWide = null;
            _byRoute.Clear();
        }
    }

    /// <summary>The fault that hits this request, counting it against <see cref="Fault.Times"/>.</summary>
    internal Fault? Take(string? route)
    {
        lock (_gate)
        {
            if (route is not null && _byRoute.TryGetValue(route, out var fault))
            {
                _byRoute[route] = Spend(fault, out var keep) ;
                if (!keep)
                {
                    _byRoute.Remove(route);
                }

                return fault;
            }

            if (_moduleWide is { } wide)
            {
                _moduleWide = Spend(wide, out var keep);
                if (!keep)
                {
                    _moduleWide = null;
                }

                return wide;
            }

            return null;
        }
    }

    private static Fault Spend(Fault fault, out bool keep)
    {
        if (fault.Times is null)
        {
            keep = true;
            return fault;
        }

        keep = fault.Times > 1;
        return fault with { Times = fault.Times - 1 };
    }
}
