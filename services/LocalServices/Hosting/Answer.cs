/*
 * Gives handlers one way to send complete answers and to read JSON requests. JsonAsync serialises
 * a token and passes it to TextAsync, which, like BytesAsync, sets status, type and length before
 * writing the body, since headers are fixed once the body starts.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace LocalServices.Hosting;

/// <summary>Writes the modules' answers: JSON texts with an exact length, or raw bytes.</summary>
internal static class Answer
{
    public static Task JsonAsync(HttpContext context, int status, JToken body, bool indented = false) =>
        TextAsync(context, status, body.ToString(indented ? Formatting.Indented : Formatting.None), "application/json; charset=UTF-8");

    public static async Task TextAsync(HttpContext context, int status, string text, string contentType)
    {
        // Encoded first because the length counts bytes, not characters: "é" is one character but
        // two bytes.
        var bytes = Encoding.UTF8.GetBytes(text);
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, context.RequestAborted).ConfigureAwait(false);
    }

    public static async Task BytesAsync(HttpContext context, int status, byte[] bytes, string contentType)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        context.Response.ContentLength = bytes.Length;
        await context.Response.Body.WriteAsync(bytes, context.RequestAborted).ConfigureAwait(false);
    }

    /// <summary>The request body as a JSON object, or null when it is not one.</summary>
    public static async Task<JObject?> ReadJsonObjectAsync(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
        // Read outside the try, so an aborted request surfaces as a cancellation and not as null.
        var text = await reader.ReadToEndAsync(context.RequestAborted).ConfigureAwait(false);
        try
        {
            // Keeps date-like strings as the exact text the client sent.
            using var json = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            var token = JToken.ReadFrom(json);
            // Valid JSON of another shape, such as [1], gives null here; empty or broken text
            // throws and gives null below.
            return token as JObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
