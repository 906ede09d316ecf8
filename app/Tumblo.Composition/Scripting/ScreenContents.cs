using System.Text.Json;
using System.Text.RegularExpressions;
using Engine.Drawing;
using Engine.Objects;
using Engine.UI;
using Engine.Values;

namespace Tumblo.App.Scripting;

/// <summary>
/// What a frame put on screen, read from its draw list: every object with a draw command that is not fully
/// transparent, lies on the canvas and is not under an opaque full-canvas picture, in draw order (topmost last). The script waits and taps on these, so it
/// sees exactly what a player sees.
/// </summary>
public sealed partial class ScreenContents
{
    private static readonly Rect Canvas = new(0, 0, DrawList.CanvasWidth, DrawList.CanvasHeight);

    private ScreenContents(IReadOnlyList<ScreenObject> objects) => Objects = objects;

    /// <summary>The drawn objects, topmost last.</summary>
    public IReadOnlyList<ScreenObject> Objects { get; }

    /// <summary>Reads the draw list of the frame that just ran.</summary>
    public static ScreenContents Of(DrawList list)
    {
        var order = new List<object>();
        var found = new Dictionary<object, (Rect Bounds, string? Text)>(ReferenceEqualityComparer.Instance);
        var commands = list.Commands;
        // What an opaque picture over the whole canvas (a loading cover) hides is not on screen.
        var first = 0;
        for (var i = commands.Length - 1; i >= 0; i--)
        {
            if (!Covers(commands[i])) continue;
            first = i;
            break;
        }
        foreach (ref readonly var command in commands[first..])
        {
            if (command.Color.A <= 0.01f || command.Bounds.Width <= 0 || command.Bounds.Height <= 0) continue;
            var bounds = command.Bounds;
            if (!bounds.Overlaps(Canvas) || command.Clip is { } clip && !bounds.Overlaps(clip)) continue;
            var key = command.Source ?? command.Text ?? (object)"";
            if (command.Source is null && command.Text is null) continue;
            var text = command.Source is TextElement label ? Plain(label.Text) : command.Text;
            if (found.TryGetValue(key, out var seen))
            {
                // An object drawing several texts itself (not a label) shows them all.
                var joined = seen.Text;
                if (command.Source is not (null or TextElement) && command.Text is { } more)
                    joined = seen.Text is null ? more : seen.Text + " " + more;
                found[key] = (Union(seen.Bounds, bounds), joined);
            }
            else
            {
                order.Add(key);
                found[key] = (bounds, text);
            }
        }
        var objects = new List<ScreenObject>(order.Count);
        foreach (var key in order)
        {
            var (bounds, text) = found[key];
            var entity = key switch { Component c => c.Entity, Entity e => e, _ => null };
            objects.Add(new ScreenObject(entity?.Name ?? "", entity is null ? "" : PathOf(entity), text, bounds) { Entity = entity });
        }
        return new ScreenContents(objects);
    }

    /// <summary>The topmost drawn object matching the target, or none.</summary>
    public ScreenObject? Find(ScriptTarget target)
    {
        for (var i = Objects.Count - 1; i >= 0; i--)
        {
            var o = Objects[i];
            var match = target.Kind switch
            {
                ScriptTargetKind.Object => o.Name == target.Value,
                ScriptTargetKind.Text => o.Text is not null && o.Text.Contains(target.Value, StringComparison.Ordinal),
                _ => false,
            };
            if (match) return o;
        }
        return null;
    }

    /// <summary>
    /// Whether the topmost drawn object at or under the path <paramref name="mover"/> has its centre over a row of
    /// drawn pieces at or under <paramref name="ground"/> (their bounds joined where they touch) whose end is on the
    /// canvas and at most <paramref name="pixels"/> ahead (right) of that centre. A mover over no piece (in the air
    /// over a pit) and a row that runs off the canvas have no edge ahead.
    /// </summary>
    public bool EdgeAhead(string ground, string mover, float pixels)
    {
        ScreenObject? moving = null;
        for (var i = Objects.Count - 1; i >= 0 && moving is null; i--)
            if (AtOrUnder(Objects[i].Path, mover)) moving = Objects[i];
        if (moving is null) return false;
        var pieces = Objects.Where(o => AtOrUnder(o.Path, ground)).Select(o => (From: o.Bounds.X, To: o.Bounds.X + o.Bounds.Width)).OrderBy(p => p.From).ToList();
        var x = moving.Centre.X;
        var next = 0;
        while (next < pieces.Count)
        {
            var (from, to) = pieces[next++];
            // Tiles side by side meet to within rounding.
            while (next < pieces.Count && pieces[next].From <= to + 1f) to = MathF.Max(to, pieces[next++].To);
            if (x < from || x > to) continue;
            return to < DrawList.CanvasWidth - 1f && to - x <= pixels;
        }
        return false;
    }

    private static bool AtOrUnder(string path, string root) =>
        path.StartsWith(root, StringComparison.Ordinal) && (path.Length == root.Length || path[root.Length] == '/');

    /// <summary>A short list of the drawn texts and names, for a failed wait's message.</summary>
    public string Summary(int most = 30)
    {
        var parts = Objects.Select(o => o.Text is { Length: > 0 } t ? $"\"{t}\"" : o.Name).Where(s => s.Length > 0).Distinct().Take(most + 1).ToList();
        var more = parts.Count > most ? ", ..." : "";
        return parts.Count == 0 ? "nothing named" : string.Join(", ", parts.Take(most)) + more;
    }

    /// <summary>Writes the objects as JSON: the scene, the frame, then each object's name, path, text and bounds.</summary>
    public void WriteJson(string path, string scene, long frame)
    {
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("scene", scene);
        json.WriteNumber("frame", frame);
        json.WriteStartArray("objects");
        foreach (var o in Objects)
        {
            json.WriteStartObject();
            json.WriteString("name", o.Name);
            json.WriteString("path", o.Path);
            if (o.Text is not null) json.WriteString("text", o.Text);
            json.WriteStartArray("bounds");
            json.WriteNumberValue(MathF.Round(o.Bounds.X));
            json.WriteNumberValue(MathF.Round(o.Bounds.Y));
            json.WriteNumberValue(MathF.Round(o.Bounds.Width));
            json.WriteNumberValue(MathF.Round(o.Bounds.Height));
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static bool Covers(in DrawCommand command) =>
        command.Kind is DrawKind.Rect or DrawKind.Sprite or DrawKind.SlicedSprite
        && command.Color.A >= 0.99f && command.Clip is null && command.RotationDegrees == 0f
        && command.Bounds.X <= 0 && command.Bounds.Y <= 0
        && command.Bounds.X + command.Bounds.Width >= DrawList.CanvasWidth && command.Bounds.Y + command.Bounds.Height >= DrawList.CanvasHeight;

    private static string PathOf(Entity entity)
    {
        var names = new List<string>();
        for (var e = entity; e is not null; e = e.Parent) names.Add(e.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }

    private static string Plain(string text) => Markup().Replace(text, "");

    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex Markup();
}
