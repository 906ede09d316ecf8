using System.Text.Json;

namespace EndToEnd.Tests;

/// <summary>The JSON the script player writes beside a screenshot: the scene and what the frame drew.</summary>
public sealed record ScreenRecord(string Scene, long Frame, IReadOnlyList<ScreenRecord.Item> Objects)
{
    public sealed record Item(string Name, string Path, string? Text, float[] Bounds);

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true };

    public static ScreenRecord Load(string pngPath) =>
        JsonSerializer.Deserialize<ScreenRecord>(File.ReadAllText(Path.ChangeExtension(pngPath, ".json")), Options)
        ?? throw new InvalidDataException("Empty screen record " + pngPath);

    public bool HasText(string text) => Objects.Any(o => o.Text?.Contains(text, StringComparison.Ordinal) == true);

    public bool HasObject(string name) => Objects.Any(o => o.Name == name);

    /// <summary>The text of the topmost drawn object whose path ends with <paramref name="pathEnd"/> ("Seed/Count").</summary>
    public string? TextAt(string pathEnd) => Objects.LastOrDefault(o => o.Path.EndsWith(pathEnd, StringComparison.Ordinal) && o.Text is not null)?.Text?.Trim();

    public string Summary => string.Join(", ", Objects.Select(o => o.Text ?? o.Name).Distinct().Take(40));
}
