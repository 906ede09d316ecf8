using ShippedGame;
using Tumblo.App.Startup;

// The bench's own program: the player's composition (GameProgram) with the benchmark's watchers on its host.
BenchSettings settings;
try
{
    settings = BenchSettings.FromEnvironment();
}
catch (BadSettingException ex)
{
    return GameProgram.BadSetting(ex);
}

return GameProgram.Run(args, new ProgramExtras
{
    UncappedFrameRate = settings.Stage is not null,
    BeforeRun = host =>
    {
        if (settings.BootTiming) BootTiming.Watch(host);
        if (settings.Stage is { } stage) StageBench.Attach(host, stage, settings);
    },
});
