using LocalServices.Faults;
using LocalServices.Recording;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Routing;

namespace LocalServices.Hosting;

/// <summary>
/// One stand-in service of the host. A module maps its own routes, and every request to them is
/// recorded in <see cref="Requests"/> and passes through <see cref="Faults"/> before its handler.
/// </summary>
public abstract class ServiceModule
{
    /// <summary>Makes a module with the name it is recorded under.</summary>
    protected ServiceModule(string name, ModuleContext context)
    {
        Name = name;
        Context = context;
        Requests = new RequestLog(context.Options.RecordLimit);
    }

    /// <summary>The module's name, for example "cloud-store".</summary>
    public string Name { get; }

    /// <summary>Every request this module received, in arrival order.</summary>
    public RequestLog Requests { get; }

    /// <summary>The module's fault switches, by route name (see the module's route constants).</summary>
    public FaultSwitches Faults { get; } = new();

    /// <summary>The host's data folder, clock and address.</summary>
    protected ModuleContext Context { get; }

    /// <summary>Called once, before the host starts listening, to add the module's routes.</summary>
    protected internal abstract void MapRoutes(IEndpointRouteBuilder routes);

    /// <summary>Called once the host is listening; a module with its own listener starts it here.</summary>
    protected internal virtual Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>Called when the host stops; a module with its own listener closes it here.</summary>
    protected internal virtual ValueTask StopAsync() => ValueTask.CompletedTask;

    /// <summary>Marks a mapped endpoint as one of this module's routes, so it is recorded and faulted under that name.</summary>
    protected TBuilder Named<TBuilder>(TBuilder endpoint, string route)
        where TBuilder : IEndpointConventionBuilder
    {
        endpoint.WithMetadata(new ServiceRouteMetadata(this, route));
        return endpoint;
    }

    /// <summary>Marks an endpoint that serves several routes; <paramref name="selector"/> names the route of each request.</summary>
    protected TBuilder Named<TBuilder>(TBuilder endpoint, Func<Microsoft.AspNetCore.Http.HttpContext, string> selector)
        where TBuilder : IEndpointConventionBuilder
    {
        endpoint.WithMetadata(new ServiceRouteMetadata(this, null, selector));
        return endpoint;
    }
}
