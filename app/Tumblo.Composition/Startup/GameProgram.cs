using System.Reflection;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Raylib.Window;
using Tumblo.App.Boot;
using Tumblo.App.Scenes;
using Tumblo.App.Scripting;
using Tumblo.App.Services;

namespace Tumblo.App.Startup;

/// <summary>
/// The desktop game as one composition: the options, the window host, the scenes, the embedded stand-in services
/// and the desktop SDK stand-ins. The player's program is this and nothing else; the bench's own program runs the
/// same composition with its watchers (<see cref="ProgramExtras"/>).
/// </summary>
public static class GameProgram
{
    /// <summary>The exit code of a bad option or setting (EX_USAGE).</summary>
    public const int UsageExitCode = 64;

    /// <summary>The exit code when the embedded services cannot start (EX_SOFTWARE).</summary>
    public const int ServicesFailedExitCode = 70;

    /// <summary>The program's name, as its data folder, window and messages show it.</summary>
    public const string ApplicationName = "Tumblo";

    /// <summary>Runs the game with the program's <paramref name="args"/>; gives the process exit code.</summary>
    public static int Run(string[] args, ProgramExtras? extras = null)
    {
        CommandLine commandLine;
        string dataRoot;
        try
        {
            commandLine = CommandLine.Parse(args);
            if (commandLine.ShowHelp)
            {
                Console.WriteLine(CommandLine.Usage);
                return 0;
            }

            dataRoot = DataRoot.Resolve(ApplicationName, commandLine.DataDirectory);
        }
        catch (BadSettingException ex)
        {
            return BadSetting(ex);
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException or OverflowException)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return UsageExitCode;
        }

        // Before the stand-ins start: without a display there is nothing to run them for.
        try
        {
            DisplayCheck.EnsureReachable()?.Dispose();
        }
        catch (WindowUnavailableException ex)
        {
            Console.Error.WriteLine(NoDisplay.Line(ex));
            return NoDisplay.ExitCode;
        }

        var options = new GameHostOptions
        {
            ApplicationName = ApplicationName,
            Version = Version(),
            ResourcesPath = Path.Combine(AppContext.BaseDirectory, "Resources"),
            // The stand-ins keep their data beside the game's, in the same data root.
            DataDirectory = dataRoot,
            FirstScene = TitleScene.Name,
#if DEBUG
            IsDevelopmentBuild = true,
#endif
        };
        // A player's runs differ (the boss's rests, the drops); a scripted or counted run keeps the fixed seed and replays the same.
        if (commandLine.Script is null && commandLine.Frames is null) options.RandomSeed = Environment.TickCount;
        // Started on the pool beside the window (which, with its GL context, stays on the process's first thread);
        // the first start-up hook waits for them. With --services nothing is started.
        var services = commandLine.ServicesAddress is { } running
            ? EmbeddedServices.Running(running)
            : EmbeddedServices.Begin(dataRoot);

        var window = new WindowOptions
        {
            Width = commandLine.WindowWidth,
            Height = commandLine.WindowHeight,
            UncappedFrameRate = extras?.UncappedFrameRate ?? false,
            // A scripted session steps game time per frame, so it plays the same on a loaded machine.
            FixedFrameSeconds = commandLine.Script is null ? null : ScriptPlayer.FrameSeconds,
        };
        var host = new RaylibHost(options, window);
        host.StartupHooks.Register(h =>
        {
            // Reading the settings assets needs no stand-in: done while they may still be starting.
            EmbeddedServices.LoadSettingsAssets();
            try
            {
                services.ConfigureBeforeStart();
            }
            catch (Exception ex)
            {
                // Without its stand-ins the game cannot sign in or save: stop as a failed start did before the window.
                Console.Error.WriteLine("The embedded services could not start: " + ex.Message);
                Environment.Exit(ServicesFailedExitCode);
            }
            services.ConfigureAssets(h);
        }, int.MinValue, "EmbeddedServices.ConfigureAssets");
        GameBoot.Register(host, services);
        extras?.BeforeRun?.Invoke(host);
        using var shutdown = new ProcessShutdown(host);
        try
        {
            return ScriptPlayer.Attach(host, commandLine.Script).Finish(host.Run(commandLine.Frames, commandLine.ScreenshotPath));
        }
        catch (WindowUnavailableException ex)
        {
            Console.Error.WriteLine(NoDisplay.Line(ex));
            return NoDisplay.ExitCode;
        }
        finally
        {
            ProcessShutdown.StopServices(services);
        }
    }

    /// <summary>Prints a bad setting's one line (and the usage after a bad option) and gives <see cref="UsageExitCode"/>.</summary>
    public static int BadSetting(BadSettingException error)
    {
        ArgumentNullException.ThrowIfNull(error);
        Console.Error.WriteLine(ApplicationName + ": " + error.Message);
        if (error.FromOption) Console.Error.WriteLine(CommandLine.Usage);
        return UsageExitCode;
    }

    private static string Version()
    {
        var version = typeof(TitleScene).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0";
        var plus = version.IndexOf('+');
        return plus >= 0 ? version[..plus] : version;
    }
}
