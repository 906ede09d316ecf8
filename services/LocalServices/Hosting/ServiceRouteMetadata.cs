using Microsoft.AspNetCore.Http;

namespace LocalServices.Hosting;

/// <summary>
/// Endpoint metadata naming the module and route that an endpoint belongs to. One endpoint may
/// serve several routes (download and metadata share an address); the selector then names it.
/// </summary>
internal sealed record ServiceRouteMetadata(ServiceModule Module, string? Route, Func<HttpContext, string>? Selector = null)
{
    public string? RouteOf(HttpContext context) => Selector?.Invoke(context) ?? Route;
}
