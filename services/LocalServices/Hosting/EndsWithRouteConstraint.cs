using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace LocalServices.Hosting;

/// <summary>Route constraint "endswith(text)": the route value ends with the given text.</summary>
internal sealed class EndsWithRouteConstraint(string suffix) : IRouteConstraint
{
    public bool Match(HttpContext? httpContext, IRouter? route, string routeKey, RouteValueDictionary values, RouteDirection routeDirection) =>
        values.TryGetValue(routeKey, out var value)
        && value?.ToString() is { } text
        && text.EndsWith(suffix, StringComparison.Ordinal);
}
