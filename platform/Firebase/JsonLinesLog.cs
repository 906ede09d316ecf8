using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tumblo.Platform.Firebase;

/// <summary>Appends one compact JSON object per line to a log file; safe to call from any thread.</summary>
public sealed class JsonLinesLog
{
    private readonly Lock _lock = new();

    public JsonLinesLog(string path)
    {
        Path = path;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
    }

    public string Path { get; }

    public void Append(JObject entry)
    {
        var line = entry.ToString(Formatting.None) + "\n";
        lock (_lock)
            File.AppendAllText(Path, line);
    }
}
