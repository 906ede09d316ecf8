namespace LocalServices.Hosting;

/// <summary>What every module gets from the host: its data folder, the clock and the host's address.</summary>
public sealed class ModuleContext
{
    internal ModuleContext(LocalServiceHostOptions options, string dataFolder)
    {
        Options = options;
        DataFolder = dataFolder;
    }

    /// <summary>The options the host was started with.</summary>
    public LocalServiceHostOptions Options { get; }

    /// <summary>The host's data folder (absolute); each module keeps its state in its own sub-folder.</summary>
    public string DataFolder { get; }

    /// <summary>The clock of every time the host writes or checks (token lifetimes, dates, SNTP answers).</summary>
    public TimeProvider Time => Options.Time;

    /// <summary>The HTTP base address, for example http://127.0.0.1:41234/; set once the listener is bound.</summary>
    public Uri BaseAddress { get; internal set; } = new("http://127.0.0.1/");

    /// <summary>Writes answer heads Kestrel cannot produce.</summary>
    internal RawAnswer RawAnswer { get; set; } = null!;

    /// <summary>Writes one of the host's own warnings to <see cref="LocalServiceHostOptions.Log"/> (never a body, token or credential).</summary>
    public void Warn(string message) => Options.Log?.Invoke(message);

    /// <summary>
    /// The module's own sub-folder of the data folder, made when missing. With <paramref name="ownerOnly"/> (a
    /// folder of keys) it is made, or narrowed, to mode 0700 whatever the process's umask.
    /// </summary>
    public string ModuleFolder(string name, bool ownerOnly = false)
    {
        var path = Path.Combine(DataFolder, name);
        if (!ownerOnly || OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
            return path;
        }

        const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Directory.CreateDirectory(path, owner);
        if (File.GetUnixFileMode(path) != owner)
        {
            File.SetUnixFileMode(path, owner);
        }

        return path;
    }
}
