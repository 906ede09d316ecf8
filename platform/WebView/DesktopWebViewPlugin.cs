using System.Collections.Concurrent;
using Vantor.WebView.Android;

namespace Tumblo.Platform.WebView;

/// <summary>
/// A plug-in object that loads each address over HTTP on a worker thread and queues what a real view
/// reports ("CallOnStarted:", then "CallOnLoaded:", "CallOnHttpError:" or "CallOnError:"); a page's
/// <c>Engine.call(text)</c> is <see cref="PostFromPage"/>, queued as "CallFromJS:" + text. The queue
/// is read by "GetMessage" from the main thread's per-frame drain.
/// </summary>
public sealed class DesktopWebViewPlugin : IAndroidPluginObject
{
    private readonly HttpClient _http;
    private readonly ConcurrentQueue<string> _messages = new();
    private readonly List<string> _calls = new();

    /// <summary>A plug-in object loading pages over the HTTP client.</summary>
    public DesktopWebViewPlugin(HttpClient http) => _http = http;

    /// <summary>Raised on the main thread when the view is made visible, with the current address and page.</summary>
    public event Action<DesktopWebViewPlugin>? Shown;

    /// <summary>The method names called, in order (tests).</summary>
    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (_calls) return _calls.ToArray();
        }
    }

    /// <summary>The address last loaded.</summary>
    public string? CurrentUrl { get; private set; }

    /// <summary>The page text last loaded, once it arrived.</summary>
    public string? CurrentHtml { get; private set; }

    /// <summary>The visibility last set.</summary>
    public bool Visible { get; private set; }

    /// <summary>The margins last set.</summary>
    public (int Left, int Top, int Right, int Bottom) Margins { get; private set; }

    /// <summary>True once "Destroy" was called.</summary>
    public bool Destroyed { get; private set; }

    /// <summary>A text the page sent through the bridge.</summary>
    public void PostFromPage(string text) => _messages.Enqueue("CallFromJS:" + text);

    /// <summary>Queues a raw plug-in message (tests).</summary>
    public void Enqueue(string message) => _messages.Enqueue(message);

    /// <inheritdoc />
    public void Call(string method, params object?[] args)
    {
        lock (_calls) _calls.Add(method);
        switch (method)
        {
            case "LoadURL": Load((string)args[0]!); break;
            case "SetVisibility":
                Visible = (bool)args[0]!;
                if (Visible) Shown?.Invoke(this);
                break;
            case "SetMargins": Margins = ((int)args[0]!, (int)args[1]!, (int)args[2]!, (int)args[3]!); break;
            case "Destroy": Destroyed = true; break;
        }
    }

    /// <inheritdoc />
    public T? Call<T>(string method, params object?[] args)
    {
        if (method == "GetMessage") return _messages.TryDequeue(out var message) ? (T)(object)message : default;
        lock (_calls) _calls.Add(method);
        return default;
    }

    /// <inheritdoc />
    public T? Get<T>(string field) => field == "progress" ? (T)(object)100 : default;

    /// <inheritdoc />
    public void Dispose()
    {
    }

    private void Load(string url)
    {
        CurrentUrl = url;
        _messages.Enqueue("CallOnStarted:" + url);
        _ = Task.Run(async () =>
        {
            try
            {
                using var response = await _http.GetAsync(url).ConfigureAwait(false);
                var html = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                {
                    _messages.Enqueue("CallOnHttpError:" + (int)response.StatusCode);
                    return;
                }

                CurrentHtml = html;
                _messages.Enqueue("CallOnLoaded:" + url);
            }
            catch (Exception ex)
            {
                _messages.Enqueue("CallOnError:" + ex.Message);
            }
        });
    }
}
