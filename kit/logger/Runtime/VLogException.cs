using System.Diagnostics;

namespace Vantor.Analytics.Logging;

/// <summary>
/// A kit exception whose stack trace can skip the logging frames that made it; where the console
/// renders rich text the trace is taken fresh with file and line information.
/// </summary>
public class VLogException : Exception
{
    /// <summary>An exception without message.</summary>
    public VLogException()
    {
    }

    /// <summary>An exception with <paramref name="message"/>.</summary>
    public VLogException(string? message) : base(message)
    {
    }

    /// <summary>An exception with <paramref name="message"/> caused by <paramref name="innerException"/>.</summary>
    public VLogException(string? message, Exception? innerException) : base(message, innerException)
    {
    }

    /// <summary>How many frames the decorated stack trace leaves out.</summary>
    public int SkipFrames { get; set; }

    /// <summary>Where the console renders rich text, a fresh trace with file and line that skips <see cref="SkipFrames"/> frames; elsewhere the usual one.</summary>
    public override string? StackTrace =>
        VLogImpl.UseEditorDecoration ? new StackTrace(this, SkipFrames, true).ToString() : base.StackTrace;
}
