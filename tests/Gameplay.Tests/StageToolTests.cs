/*
 * Runs the Python stage generator as a child process and judges it by its exit code, error text
 * and written files. One test generates into a temporary folder and compares the result with the
 * shipped resources; the others pass a one-line layout to Check, which wraps it in a small program
 * for python3 -c. Both ways go through Python, which needs a python3 the system can find.
 */
using System.Diagnostics;
using TestKit.Processes;
using TestKit.Repository;

namespace Gameplay.Tests;

/// <summary>
/// The stage generator (tools/StageMaps/stage_maps.py): the shipped maps and boss script are what it writes, and it
/// refuses a layout a person cannot get through.
/// </summary>
public sealed class StageToolTests
{
    private static readonly string Tool = Path.Combine(RepoPaths.Root, "tools", "StageMaps");

    [Fact]
    public void The_shipped_maps_and_boss_script_are_what_the_tool_writes()
    {
        // A new name for each run keeps files left by another run out of the comparison.
        var output = Path.Combine(Path.GetTempPath(), "tumblo-stage-tool", Guid.NewGuid().ToString("N"));
        try
        {
            var run = Python(Path.Combine(Tool, "stage_maps.py"), "--out", output);
            Assert.True(run.ExitCode == 0, run.Errors);
            var written = Directory.GetFiles(output, "*.json", SearchOption.AllDirectories);
            // Without this, a tool that wrote nothing would pass, as the loop would have no file
            // to compare.
            Assert.NotEmpty(written);
            foreach (var file in written)
            {
                var relative = Path.GetRelativePath(output, file);
                var shipped = Path.Combine(RepoPaths.Resources, relative);
                Assert.True(File.Exists(shipped), relative + " is written by the tool but not shipped");
                Assert.True(File.ReadAllText(shipped) == File.ReadAllText(file), relative + " differs from what the tool writes: run the tool again");
            }
        }
        finally
        {
            // The folder is missing if the tool failed early, and deleting it then would throw and
            // hide the real failure.
            if (Directory.Exists(output)) Directory.Delete(output, recursive: true);
        }
    }

    // Each layout on theme 2 from x -10: ground, a hazard, a pit, ground. Stage 9 so no shipped stage is meant.
    [Theory]
    [InlineData("s.run(21).m(1, 9.5).gap(4).run(20).finish()", "short of the pit")] // a paw forces the jump early
    [InlineData("s.run(21).gap(4).m(1, 14.5).run(20).finish()", "stands over the pit")]
    [InlineData("s.run(21).gap(4).run(20).m(1, 17.5).finish()", "comes down")] // on the landing past the pit
    [InlineData("s.run(21).gap(5).run(20).finish()", "a pit of 6.40 units")]
    public void The_tool_refuses_a_layout_a_person_cannot_get_through(string layout, string refusal)
    {
        // The gap(5) case is reported as 6.40 units, 1.28 a tile, so the four tiles of the other
        // cases make 5.12 and are refused only for their hazard.
        var run = Check(layout);
        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("stage (2, 9)", run.Errors);
        Assert.Contains(refusal, run.Errors);
    }

    [Fact]
    public void The_tool_takes_a_hazard_with_room_before_the_pit()
    {
        // Same ground and pit as the first refused layout, with the hazard at 2.0 instead of 9.5.
        var run = Check("s.run(21).m(1, 2.0).gap(4).run(20).finish()");
        Assert.True(run.ExitCode == 0, run.Errors);
    }

    /// <summary>
    /// The layout becomes a statement of its own acting on s, so it must be valid Python without
    /// indentation. The hamster rows come from the shipped resources, so changes to those can shift
    /// what is accepted.
    /// </summary>
    private static ProgramRun.Result Check(string layout) => Python("-c", string.Join("\n",
        "import os, sys",
        $"sys.path.insert(0, {Quoted(Tool)})",
        "import stage_maps as t",
        $"rows = t.hamster_rows({Quoted(RepoPaths.Resources)})",
        "s = t.Stage(2)",
        layout,
        "t.check((2, 9), s, rows)"));

    /// <summary>
    /// Backslashes are doubled before quotes are escaped, or the backslash added for a quote would
    /// be doubled too: a\b's becomes 'a\\b\'s'.
    /// </summary>
    private static string Quoted(string path) => "'" + path.Replace("\\", "\\\\").Replace("'", "\\'") + "'";

    private static ProgramRun.Result Python(params string[] arguments)
    {
        var start = new ProcessStartInfo("python3")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each argument whole, so the multi-line program needs no shell
        // quoting.
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("python3 could not be started");
        return ProgramRun.WaitFor(process, TimeSpan.FromSeconds(60));
    }
}
