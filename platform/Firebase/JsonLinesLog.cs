using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblo.Platform.Firebase;

/// <summary>Appends one compact JSON object per line to a log file; safe to call from any thread.</summary>
public sealed class JsonLinesLog
{
    private readonly Lock _lock = new();

    /// <summary>A log at the given path; its folder is created when missing.</summary>
    public JsonLinesLog(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
    }

    /// <summary>The log's path.</summary>
    public string Path { get; }

    /// <summary>Appends one entry as one compact line.</summary>
    public void Append(JObject entry)
    {
        var line = entry.ToString(Formatting.None) + "\n";
        lock (_lock)
            File.AppendAllText(Path, line);
    }
}
