using System.Runtime.CompilerServices;

namespace Vantor.Analytics.Logging;

/// <summary>
/// Reads and rewrites the message an exception was constructed with. The message is read-only on the
/// platform's exception type, and <c>Fatal</c> must hand back the very object the caller made.
/// </summary>
internal static class ExceptionMessage
{
    /// <summary>The stored message, without what a derived type appends to it (an argument error's parameter name).</summary>
    internal static string Own(Exception exception) => MessageField(exception) ?? exception.Message;

    internal static void Replace(Exception exception, string message) => MessageField(exception) = message;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_message")]
    private static extern ref string? MessageField(Exception exception);
}
