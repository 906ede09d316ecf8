using Engine.Storage;

namespace Tumblo.App.Startup;

/// <summary>
/// The data root the program runs on: <c>--data DIR</c>, else <c>TUMBLO_DATA_DIR</c>, else the per-user default.
/// Checked before anything starts: the folder must exist or be creatable and take a file, so a bad value stops the
/// program with one line instead of a failure deep in the start-up.
/// </summary>
public static class DataRoot
{
    /// <summary>The full path of the data root; throws <see cref="BadSettingException"/> when it cannot be used.</summary>
    public static string Resolve(string applicationName, string? option)
    {
        if (option is not null) return Usable(option, "--data " + Quoted(option), fromOption: true);
        var variable = DataFolders.DataDirectoryVariable;
        var setting = Environment.GetEnvironmentVariable(variable);
        if (setting is not null)
        {
            // An empty value is most often a script's unset variable: refused rather than falling back to the player's own folder.
            if (string.IsNullOrWhiteSpace(setting))
                throw new BadSettingException($"{variable} is set but empty: name the data folder, or unset it for the default.");
            return Usable(setting, variable + "=" + Quoted(setting), fromOption: false);
        }

        return Usable(DataFolders.DefaultRoot(applicationName), "the default data folder", fromOption: false);
    }

    private static string Usable(string path, string what, bool fromOption)
    {
        BadSettingException Bad(string why) => new($"{what} cannot be the data folder: {why}") { FromOption = fromOption };
        if (string.IsNullOrWhiteSpace(path)) throw Bad("it is empty.");
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw Bad(ex.Message);
        }

        if (File.Exists(full)) throw Bad("it is a file.");
        var probe = Path.Combine(full, $".write-check-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(full);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw Bad("it cannot be written (" + ex.Message + ").");
        }

        return full;
    }

    private static string Quoted(string value) => value.Length == 0 || value.Any(char.IsWhiteSpace) ? "\"" + value + "\"" : value;
}
