using System.Globalization;

namespace LocalServices.Data;

/// <summary>
/// A state file that cannot be read is moved aside (kept for a look, never overwritten) and the host
/// goes on without it, as a fresh folder would; a broken file never stops the game from starting.
/// </summary>
internal static class UnreadableFile
{
    /// <summary>Renames <paramref name="path"/> to "&lt;name&gt;.unreadable-&lt;UTC stamp&gt;" and warns with the reason.</summary>
    public static void SetAside(string path, Exception reason, Action<string>? warn)
    {
        var aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: false);
            warn?.Invoke($"The state file {Path.GetFileName(path)} could not be read ({reason.GetType().Name}: {reason.Message}); it was set aside as {Path.GetFileName(aside)} and the service starts without it.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"The state file {Path.GetFileName(path)} could not be read ({reason.GetType().Name}) nor set aside ({ex.Message}); the service goes on without it.");
        }
    }
}
