using System.Reflection;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Raylib.Window;
using Tumblo.App.Benchmarking;
using Tumblo.App.Boot;
using Tumblo.App.Scenes;
using Tumblo.App.Services;
using Tumblo.App.Scripting;
using Tumblo.App.Startup;

CommandLine commandLine;
try
{
    commandLine = CommandLine.Parse(args);
}
catch (Exception ex) when (ex is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 64;
}

if (commandLine.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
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

var version = typeof(TitleScene).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0.0";
var plus = version.IndexOf('+');
if (plus >= 0) version = version[..plus];

var options = new GameHostOptions
{
    ApplicationName = "Tumblo",
    Version = version,
    ResourcesPath = Path.Combine(AppContext.BaseDirectory, "Resources"),
    DataDirectory = commandLine.DataDirectory,
    FirstScene = TitleScene.Name,
#if DEBUG
    IsDevelopmentBuild = true,
#endif
};
// The stand-ins keep their data beside the game's, in the same data root.
var dataRoot = EmbeddedServices.DataRootFor(options.ApplicationName, commandLine.DataDirectory);
options.DataDirectory = dataRoot;
// Started on the pool beside the window (which, with its GL context, stays on the process's first thread);
// the first start-up hook waits for them. With --services nothing is started.
var services = commandLine.ServicesAddress is { } running
    ? EmbeddedServices.Running(running)
    : EmbeddedServices.Begin(dataRoot);

var host = new RaylibHost(options, new WindowOptions { Width = commandLine.WindowWidth, Height = commandLine.WindowHeight, UncappedFrameRate = StageBench.IsRequested });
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
        Environment.Exit(70);
    }
    services.ConfigureAssets(h);
}, int.MinValue, "EmbeddedServices.ConfigureAssets");
GameBoot.Register(host, services);
TapScript.Install(host);
BootTiming.Watch(host);
StageBench.Attach(host);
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
