using LocalServices.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Services.Tests.Support;

namespace Services.Tests.Hosting;

/// <summary>Stopping the host ends even when a request handler never returns.</summary>
public sealed class BoundedStopTests
{
    /// <summary>A module whose one route waits forever and ignores the request's end.</summary>
    private sealed class StuckModule(ModuleContext context) : ServiceModule("stuck", context)
    {
        public TaskCompletionSource Entered { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        protected internal override void MapRoutes(IEndpointRouteBuilder routes) =>
            Named(routes.MapGet("/stuck", async (HttpContext _) =>
            {
                Entered.TrySetResult();
                await new TaskCompletionSource().Task;
            }), "stuck");
    }

    [Fact]
    public async Task A_handler_that_never_returns_does_not_keep_the_host_from_stopping()
    {
        using var folder = new TempFolder();
        var warnings = new List<string>();
        var options = new LocalServiceHostOptions { DataFolder = folder.Path, Log = w => { lock (warnings) warnings.Add(w); } };
        options.AdditionalModules.Add(c => new StuckModule(c));
        var host = await LocalServiceHost.StartAsync(options);
        using var http = new HttpClient { BaseAddress = host.BaseAddress };
        var stuck = http.GetAsync("stuck");
        await host.Module<StuckModule>().Entered.Task.WaitAsync(TimeSpan.FromSeconds(10));

        var stop = host.DisposeAsync().AsTask();

        // Generous guard: the host's own bound is a few seconds per step.
        await stop.WaitAsync(TimeSpan.FromSeconds(30));
        await Assert.ThrowsAnyAsync<Exception>(() => stuck);
    }
}
