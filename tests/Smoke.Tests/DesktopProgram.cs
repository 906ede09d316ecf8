using System.Diagnostics;
using TestKit.Processes;

namespace Smoke.Tests;

/// <summary>
/// Starts the built desktop program (app/Tumblo), or the bench's program that runs the same composition
/// (bench/ShippedGame), as a separate process on a given X display.
/// </summary>
public static class DesktopProgram
{
    /// <summary>The player's program.</summary>
    public const string Player = "Tumblo";

    /// <summary>The bench's program (the player's composition with the benchmarks' watchers).</summary>
    public const string Bench = "ShippedGame";

    /// <summary>The program's output folder for the configuration these tests were built in.</summary>
    public static string OutputFolder
    {
        get
        {
            var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = testOutput.Name;
            var configuration = testOutput.Parent!.Name;
            var root = testOutput.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(root, "app", "Tumblo", "bin", configuration, framework);
        }
    }

    /// <summary>The output folder of <paramref name="program"/> (<see cref="Player"/> or <see cref="Bench"/>).</summary>
    public static string OutputFolderOf(string program) => program == Bench
        ? Path.Combine(OutputFolder, "..", "..", "..", "..", "..", "bench", "ShippedGame", "bin", new DirectoryInfo(OutputFolder).Parent!.Name, new DirectoryInfo(OutputFolder).Name)
        : OutputFolder;

    /// <summary>Runs the program with <paramref name="arguments"/> and waits for it (killing it after the time limit); a null display leaves DISPLAY unset.</summary>
    public static ProgramRun.Result Run(string? display, TimeSpan limit, params string[] arguments) =>
        Run(display, new Dictionary<string, string?>(), limit, arguments);

    /// <summary>As <see cref="Run(string?, TimeSpan, string[])"/>, with <paramref name="environment"/> set on top (a null value unsets).</summary>
    public static ProgramRun.Result Run(string? display, IReadOnlyDictionary<string, string?> environment, TimeSpan limit, params string[] arguments)
    {
        using var process = Start(Player, display, environment, arguments);
        return ProgramRun.WaitFor(process, limit);
    }

    /// <summary>Starts the program with its output redirected; the caller reads it, ends it and disposes it.</summary>
    public static Process Start(string? display, params string[] arguments) => Start(Player, display, new Dictionary<string, string?>(), arguments);

    /// <summary>Starts <paramref name="name"/> with <paramref name="environment"/> added (a null value unsets the variable).</summary>
    public static Process Start(string name, string? display, IReadOnlyDictionary<string, string?> environment, params string[] arguments)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var folder = Path.GetFullPath(OutputFolderOf(name));
        var program = Path.Combine(folder, name + ".dll");
        if (!File.Exists(program)) throw new FileNotFoundException("The desktop program is not built.", program);
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        start.ArgumentList.Add(program);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        foreach (var (key, value) in environment)
        {
            if (value is null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        return Process.Start(start)!;
    }
}
