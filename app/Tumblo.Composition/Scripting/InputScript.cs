/*
 * Turns script text into the ordered, checked steps that ScriptPlayer runs. Load reads the file
 * and hands its folder to Parse, which goes line by line: Split cuts the line into words,
 * ParseStep picks the step by the first word, and small helpers check counts, numbers, keys and
 * paths. The helpers refuse a value by throwing FormatException without knowing the line; Parse
 * adds the script's name and line number. One bad line rejects the whole script, so the player
 * never starts on half of one.
 */
using System.Globalization;
using System.Text;
using Engine.Input;
using Engine.Values;

namespace Tumblo.App.Scripting;

/// <summary>
/// A parsed input script: one step a line, <c>#</c> starts a comment. Read strictly when the program starts, so a bad
/// line stops it before the window opens. Screenshots may only be written inside the script's own folder.
/// </summary>
public sealed class InputScript
{
    /// <summary>The waits' time limit until a <c>timeout</c> line sets another.</summary>
    public const double DefaultTimeoutSeconds = 30;

    /// <summary>The lines a script understands, printed after a bad one.</summary>
    public const string Syntax =
        "script steps, one a line (# comments):\n" +
        "  timeout S                      the time limit of later waits (30 s at first)\n" +
        "  wait N frames | wait S s       lets frames or real seconds pass\n" +
        "  await [gone] object NAME [within S]\n" +
        "  await [gone] text \"TEXT\" [within S]   until it is (or is no longer) drawn\n" +
        "  await [gone] scene NAME [within S]\n" +
        "  await [gone] edge of PATH ahead of PATH PX [within S]   the end of the pieces at or under the first path at most PX\n" +
        "                                 canvas pixels ahead of the second object's centre (a ledge it runs towards)\n" +
        "  tap X Y | tap object NAME | tap text \"TEXT\"   canvas pixels of 1080x1920; objects and texts are awaited until still and reachable\n" +
        "  press KEY | down KEY | up KEY   keys: A, D, Escape, Space, Enter, ...\n" +
        "  screenshot PATH.png            inside the script's folder; PATH.json lists what is on screen\n" +
        "  quit";

    private InputScript(string name, IReadOnlyList<ScriptStep> steps)
    {
        Name = name;
        Steps = steps;
    }

    /// <summary>The script's file name, for messages.</summary>
    public string Name { get; }

    /// <summary>The steps in order.</summary>
    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Reads and parses a script file; a missing file or a bad line throws <see cref="ArgumentException"/>.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only IO and access errors are translated here; the original stays as the inner
            // exception.
            throw new ArgumentException($"The script {path} cannot be read: {ex.Message}", ex);
        }
        // The path is made full first, because a bare file name has an empty directory part and
        // screenshots need a real folder.
        return Parse(text, Path.GetFileName(path), Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Parses script text; screenshot paths resolve inside <paramref name="folder"/>.</summary>
    public static InputScript Parse(string text, string name, string folder)
    {
        var steps = new List<ScriptStep>();
        // Files with \r\n endings work too: the leftover \r is whitespace to Split.
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            List<string> words;
            try
            {
                words = Split(lines[i]);
                // Blank and comment-only lines give no step but still count, so the numbers in
                // messages match an editor's.
                if (words.Count == 0) continue;
                steps.Add(ParseStep(number, words, folder));
            }
            catch (FormatException ex)
            {
                throw new ArgumentException($"{name} line {number}: {ex.Message}\n{Syntax}");
            }
        }
        return new InputScript(name, steps);
    }

    /// <summary>
    /// Expects at least one word. Verbs and keywords match by exact case, and each branch checks
    /// its word count before it indexes.
    /// </summary>
    private static ScriptStep ParseStep(int line, List<string> w, string folder)
    {
        var verb = w[0];
        switch (verb)
        {
            case "timeout":
                Count(w, 2);
                return new ScriptStep(line, ScriptStepKind.Timeout) { Seconds = Seconds(w[1]) };
            case "wait":
                Count(w, 3);
                // The unit chooses how the number is read: "wait 90 frames" needs a whole number,
                // "wait 1.5 s" may have a fraction.
                return w[2] switch
                {
                    "frame" or "frames" => new ScriptStep(line, ScriptStepKind.WaitFrames) { Frames = Frames(w[1]) },
                    "s" or "second" or "seconds" => new ScriptStep(line, ScriptStepKind.WaitSeconds) { Seconds = Seconds(w[1]) },
                    _ => throw new FormatException($"wait takes \"frames\" or \"s\", not \"{w[2]}\"."),
                };
            case "await":
            {
                var gone = w.Count > 1 && w[1] == "gone";
                var at = gone ? 2 : 1;
                // "at" is the index of the target's first word and "used" the number of words it
                // takes: 7 for an edge, from "edge" to PX, and 2 for a kind and its name.
                var (target, used) = w.Count > at && w[at] == "edge" ? (EdgeTarget(w, at), 7) : (NamedTarget(w, at), 2);
                double? within = null;
                // For example, await gone text "Loading" within 5 has 6 words with at = 2 and used
                // = 2, so "within" is word 4 and the limit word 5. Leftover words match neither
                // count and are refused.
                if (w.Count == at + used + 2 && w[at + used] == "within") within = Seconds(w[at + used + 1]);
                else if (w.Count != at + used) throw new FormatException("await takes object NAME, text \"TEXT\", scene NAME or edge of PATH ahead of PATH PX, then optionally within S.");
                // Seconds stays null without "within"; the player then applies the timeout in
                // force when the step begins.
                return new ScriptStep(line, gone ? ScriptStepKind.AwaitGone : ScriptStepKind.Await) { Target = target, Seconds = within };
            }
            case "tap":
                Count(w, 3);
                // "scene" is not let through here, so "tap scene X" fails below as a bad number;
                // the player throws on a tap whose target is a scene.
                if (w[1] is "object" or "text") return new ScriptStep(line, ScriptStepKind.Tap) { Target = NamedTarget(w, 1) };
                var x = Number(w[1]);
                var y = Number(w[2]);
                if (x < 0 || x > 1080 || y < 0 || y > 1920) throw new FormatException("tap coordinates are canvas pixels, 0-1080 by 0-1920.");
                return new ScriptStep(line, ScriptStepKind.Tap) { Target = new ScriptTarget(ScriptTargetKind.Point, "", new Vector2((float)x, (float)y)) };
            case "press" or "down" or "up":
                Count(w, 2);
                var kind = verb switch { "press" => ScriptStepKind.Press, "down" => ScriptStepKind.KeyDown, _ => ScriptStepKind.KeyUp };
                return new ScriptStep(line, kind) { Key = KeyOf(w[1]) };
            case "screenshot":
                Count(w, 2);
                return new ScriptStep(line, ScriptStepKind.Screenshot) { Path = ShotPath(w[1], folder) };
            case "quit":
                Count(w, 1);
                return new ScriptStep(line, ScriptStepKind.Quit);
            default:
                throw new FormatException($"unknown step \"{verb}\".");
        }
    }

    /// <summary>
    /// Reads the kind at index "at" and the value after it. Words beyond those two are left for the
    /// caller to count.
    /// </summary>
    private static ScriptTarget NamedTarget(List<string> w, int at)
    {
        if (w.Count < at + 2) throw new FormatException("expected object NAME, text \"TEXT\" or scene NAME.");
        var value = w[at + 1];
        if (value.Length == 0) throw new FormatException("the name or text is empty.");
        return w[at] switch
        {
            "object" => new ScriptTarget(ScriptTargetKind.Object, value),
            "text" => new ScriptTarget(ScriptTargetKind.Text, value),
            "scene" => new ScriptTarget(ScriptTargetKind.Scene, value),
            _ => throw new FormatException($"expected object, text or scene, not \"{w[at]}\"."),
        };
    }

    // edge of GROUND ahead of MOVER PX
    private static ScriptTarget EdgeTarget(List<string> w, int at)
    {
        // The length test comes first, so the indexes up to at + 6 are valid.
        if (w.Count < at + 7 || w[at + 1] != "of" || w[at + 3] != "ahead" || w[at + 4] != "of")
            throw new FormatException("await edge takes: edge of PATH ahead of PATH PX.");
        var ground = w[at + 2];
        var mover = w[at + 5];
        if (ground.Length == 0 || mover.Length == 0) throw new FormatException("the path is empty.");
        var pixels = Number(w[at + 6]);
        if (pixels <= 0 || pixels > 1080) throw new FormatException("an edge's distance is canvas pixels, more than 0 and at most 1080.");
        return new ScriptTarget(ScriptTargetKind.Edge, ground) { Mover = mover, Pixels = (float)pixels };
    }

    private static string ShotPath(string value, string folder)
    {
        // The player writes the JSON list beside the picture by swapping this extension.
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new FormatException("a screenshot path ends in .png.");
        if (Path.IsPathRooted(value)) throw new FormatException("a screenshot path is relative to the script's folder.");
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, value));
        // Both paths are full by now, with ".." resolved: "a/../b.png" is accepted as b.png, while
        // "../b.png" still starts with ".." and is refused. With no relative route, as between
        // Windows drives, GetRelativePath returns a rooted path, hence the second test.
        var rel = Path.GetRelativePath(root, full);
        if (rel.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(rel)) throw new FormatException("a screenshot path stays inside the script's folder.");
        return full;
    }

    private static Key KeyOf(string value)
    {
        // Enum.TryParse also accepts numbers, so "5" is refused by its leading digit instead of
        // becoming whichever key has that value. An empty word already fails TryParse, so value[0]
        // is not reached.
        if (Enum.TryParse<Key>(value, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key) && !char.IsDigit(value[0])) return key;
        throw new FormatException($"unknown key \"{value}\".");
    }

    /// <summary>
    /// The count includes the verb, but the message leaves it out: "tap 5" against 3 reports 2
    /// values expected, got 1.
    /// </summary>
    private static void Count(List<string> w, int count)
    {
        if (w.Count != count) throw new FormatException($"{w[0]} takes {count - 1} value{(count == 2 ? "" : "s")}, got {w.Count - 1}.");
    }

    /// <summary>
    /// The decimal point is the only extra allowed, whatever the machine's culture: "1.5" passes,
    /// while "-5", "1e3" and "1,5" do not. IsFinite refuses "NaN", "Infinity" and digits too long
    /// for a double.
    /// </summary>
    private static double Number(string value) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var n) && double.IsFinite(n)
            ? n
            : throw new FormatException($"\"{value}\" is not a number.");

    private static double Seconds(string value)
    {
        var n = Number(value);
        if (n <= 0 || n > 3600) throw new FormatException("seconds are more than 0 and at most 3600.");
        return n;
    }

    private static int Frames(string value)
    {
        // NumberStyles.None takes digits only, so signs and fractions fail, as does a value too
        // big for an int.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > 1_000_000)
            throw new FormatException("frames are a whole number from 1 to 1000000.");
        return n;
    }

    /// <summary>Words separated by spaces; "double quotes" keep spaces (\" and \\ inside); # outside quotes ends the line.</summary>
    private static List<string> Split(string line)
    {
        var words = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            // Reached only where a word would start, so a # inside an unquoted word, as in
            // level#2, stays part of it.
            if (c == '#') break;
            var word = new StringBuilder();
            // Quotes count only at the start of a word. An empty pair yields an empty word, which
            // the target parsers refuse.
            if (c == '"')
            {
                i++;
                while (true)
                {
                    if (i >= line.Length) throw new FormatException("a quoted text is not closed.");
                    var q = line[i++];
                    if (q == '"') break;
                    // A backslash before any other character is kept as it is, so \n in a quoted
                    // text stays two characters.
                    if (q == '\\' && i < line.Length && line[i] is '"' or '\\') q = line[i++];
                    word.Append(q);
                }
                // Without this, "ab"c would quietly become two words.
                if (i < line.Length && !char.IsWhiteSpace(line[i])) throw new FormatException("a space must follow a quoted text.");
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i])) word.Append(line[i++]);
            }
            // The quotes are gone by now, so a quoted "gone" or "within" reads the same as the
            // bare keyword.
            words.Add(word.ToString());
        }
        return words;
    }
}
