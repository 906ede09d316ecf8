using System.Net;
using Engine.Diagnostics;

namespace Vantor.Authentications.VantorAppleSignin.WebView;

/// <summary>
/// Serves the sign-in page on the loopback address while a load is in progress. Only a GET (or HEAD)
/// of the root answers the page; any other path or method gets 404 or 405 with no body, so nothing
/// else on the machine can use the listener for more than fetching that one page.
/// </summary>
public sealed class LocalServer
{
    private readonly byte[] _htmlContent;
    private readonly EngineConsole? _console;
    private HttpListener? _listener;

    /// <summary>A server for the page bytes; lines go to the console when one is given.</summary>
    public LocalServer(byte[] htmlContent, EngineConsole? console = null)
    {
        _htmlContent = htmlContent;
        _console = console;
    }

    /// <summary>Whether the listener is listening.</summary>
    public bool IsRunning => _listener?.IsListening == true;

    /// <summary>Starts listening on the loopback address (a page load begins).</summary>
    public void StartServer()
    {
        Log("LocalServer.StartServer::");
        if (IsRunning)
        {
            Log("LocalServer.StartServer::The server is already started");
            return;
        }

        var listener = new HttpListener();
        listener.Prefixes.Add(UriConst.LocalServerUri);
        listener.Start();
        _listener = listener;
        listener.BeginGetContext(ContextCallback, listener);
    }

    /// <summary>Stops listening (the load ended).</summary>
    public void StopServer()
    {
        Log("LocalServer.StopServer::");
        var listener = _listener;
        _listener = null;
        if (listener is { IsListening: true }) listener.Close();
    }

    private void ContextCallback(IAsyncResult result)
    {
        try
        {
            if (result.AsyncState is not HttpListener listener || !ReferenceEquals(listener, _listener)) return;
            var context = listener.EndGetContext(result);
            Log("LocalServer.ContextCallback::");
            Answer(context);
            if (listener.IsListening) listener.BeginGetContext(ContextCallback, listener);
        }
        catch (Exception ex)
        {
            Log(string.Format("{0}.{1}::The server is disposed. {2}", "LocalServer", "ContextCallback", ex));
        }
    }

    private void Answer(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        try
        {
            var path = request.Url?.AbsolutePath ?? "";
            if (path != "/")
            {
                response.StatusCode = 404;
                return;
            }

            if (request.HttpMethod != "GET" && request.HttpMethod != "HEAD")
            {
                response.StatusCode = 405;
                response.AddHeader("Allow", "GET, HEAD");
                return;
            }

            response.StatusCode = 200;
            response.ContentType = "text/html";
            response.ContentLength64 = _htmlContent.Length;
            response.AddHeader("Cache-Control", "no-store");
            if (request.HttpMethod == "GET") response.OutputStream.Write(_htmlContent, 0, _htmlContent.Length);
        }
        finally
        {
            response.Close();
        }
    }

    private void Log(string message)
    {
        if (_console is not null) _console.Log(message);
    }
}
