using BenchmarkDotNet.Running;
using Benchmarks.Stage;

// Console probes that are not BenchmarkDotNet jobs; everything else goes to the switcher.
if (args is ["stage-probe", ..]) return StageProbe.Run();
if (args is ["stage-draw", ..]) return StageDrawComparison.Run(args[1..]);
if (args is ["gameplay-probe", ..]) return Benchmarks.Gameplay.GameplayProbe.Run(args[1..]);
if (args is ["gameplay-draw", ..]) return Benchmarks.Gameplay.GameplayDraw.Run(args[1..]);
if (args is ["boot-window", ..]) return Benchmarks.Game.WindowBoot.Run(args[1..]);
if (args is ["shipped-draw", ..]) return Benchmarks.Game.ShippedDraw.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
