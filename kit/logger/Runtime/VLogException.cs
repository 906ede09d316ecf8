using System.Diagnostics;

namespace Vantor.Analytics.Logging;

/// <summary>
/// A kit exception whose stack trace can skip the logging frames that made it; where the console
/// renders rich text the trace is taken fresh with file and line information.
/// </summary>
public class VLogException : Exception
{
    public VLogException()
    {
    }

    public VLogException(string? message) : base(message)
    {
    }

    public VLogException(string? message, Exception? innerException) : base(message, innerException)
    {
    }

    /// <summary>How many frames the decorated stack trace leaves out.</summary>
    public int SkipFrames { get; set; }

    public override string? StackTrace =>
        VLogImpl.UseEditorDecoration ? new StackTrace(this, SkipFrames, true).ToString() : base.StackTrace;
}
