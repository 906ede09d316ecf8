namespace Vantor.Time.Utility;

/// <summary>The log text of a failed attempt: the message and the reasons nested in it.</summary>
internal static class FailureText
{
    /// <summary>
    /// Joins the messages of the exception and its inner ones, so a TLS failure names its cause
    /// (an untrusted certificate, a name mismatch) and not only "could not be established".
    /// </summary>
    public static string Of(Exception exception)
    {
        var parts = new List<string>();
        for (var current = exception; current is not null; current = current.InnerException)
        {
            if (!string.IsNullOrEmpty(current.Message) && !parts.Contains(current.Message))
            {
                parts.Add(current.Message);
            }
        }

        return string.Join(" ", parts);
    }
}
