/*
 * Turns a level, an owner, a message and the call site into the finished text of a log line. Build
 * picks between a plain form and a tagged form by VLogImpl.UseEditorDecoration, the same switch
 * the tag helpers test for themselves. The tagged form takes its colour from LevelColor, runs the
 * message through ColorLines and ends with CallerSuffix. Nothing is kept between calls.
 */
using System.Text;

namespace Vantor.Analytics.Logging;

/// <summary>Builds the text of one log line: "VLog|LEVEL|Owner|message" on the device, decorated for a rich-text console.</summary>
internal static class VLogLineFormat
{
    internal static string Build(LogLevel level, VLogInformation information, string? message, uint entryLines,
        string callerMemberName, string callerFilePath, int callerLineNumber)
    {
        // A combined level prints its names together: Debug | Info becomes "DEBUG, INFO".
        var levelText = level.ToString().ToUpperInvariant();
        if (!VLogImpl.UseEditorDecoration)
        {
            // Concatenation calls the owner's ToString; an empty owner drops its separator too,
            // giving "VLog|INFO|message".
            var owner = information.IsEmpty ? string.Empty : information + VLogImpl.Separator;
            return "VLog" + VLogImpl.Separator + levelText + VLogImpl.Separator + owner + message;
        }

        var color = LevelColor(level);
        var decoratedOwner = information.IsEmpty ? string.Empty : information.ToDecoratedString() + VLogImpl.Separator;
        return "VLog".ToFormatColor("FFFFFF") + VLogImpl.Separator + levelText.ToFormatColor(color) + VLogImpl.Separator
            + decoratedOwner + ColorLines(message ?? string.Empty, color, entryLines)
            + CallerSuffix(callerMemberName, callerFilePath, callerLineNumber);
    }

    private static string LevelColor(LogLevel level) => level switch
    {
        LogLevel.Verbose => "BFBFBF",
        LogLevel.Debug => "57AEFF",
        LogLevel.Info => "FFFFFF",
        LogLevel.Warning => "FFEB04",
        LogLevel.Error => "F46855",
        LogLevel.Fatal => "FF7FFF",
        _ => "FFFFFF",
    };

    // Colours up to entryLines newline-terminated lines one by one; the rest is coloured as one piece.
    private static string ColorLines(string message, string color, uint entryLines)
    {
        if (entryLines == 0) return message;
        var builder = new StringBuilder();
        var start = 0;
        for (uint line = 0; line < entryLines; line++)
        {
            var end = message.IndexOf('\n', start);
            if (end < 0) break;
            builder.Append(message[start..end].ToFormatColor(color)).Append('\n');
            start = end + 1;
        }
        // With entryLines 1, "a\nb\nc" gives a tagged "a", then "b\nc" inside a single tag. After
        // a trailing newline the remainder is empty and stays untagged.
        return builder.Append(message[start..].ToFormatColor(color)).ToString();
    }

    private static string CallerSuffix(string memberName, string filePath, int lineNumber)
    {
        var text = string.Format("{0}:{1} → {2}( )", Path.GetFileName(filePath), lineNumber, memberName);
        var colored = text.ToFormatColor(VLogImpl.IsDarkEditorSkin ? "4f7ffc" : "202020");
        return " (at <b>" + colored.ToLinkReference(filePath, lineNumber) + "</b>)";
    }
}
