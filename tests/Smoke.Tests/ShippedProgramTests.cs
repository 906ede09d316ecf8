/*
 * Inspects the built assemblies in the player's output folder as metadata, without loading or
 * running them. One test walks the string literals and type names of each dll looking for
 * benchmark ones; the other compares the assembly names that two of them reference. Both depend on
 * the program having been built into that folder beforehand.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Smoke.Tests;

/// <summary>
/// What the player's program is built from: the game's composition and nothing of the benchmarks (their modes live in
/// bench/ShippedGame), and a game that reaches the phone SDKs through its own seams, with no desktop stand-in behind it.
/// </summary>
public sealed class ShippedProgramTests
{
    private static readonly string[] BenchOnly = ["TUMBLO_BENCH", "TUMBLO_BOOT_TIMING", "TUMBLO_TAPS"];
    private static readonly string[] BenchTypes = ["StageBench", "BootTiming", "TapScript", "QuadRecorder", "StageHold", "BusiestStretch"];

    [Fact]
    public void No_assembly_of_the_players_program_holds_benchmark_code_or_reads_a_benchmark_variable()
    {
        var assemblies = Directory.GetFiles(DesktopProgram.OutputFolder, "*.dll");
        // Guards the scan: in an empty or wrong folder nothing would be found and the test would
        // pass without having checked anything.
        Assert.Contains(assemblies, a => Path.GetFileName(a) == "Tumblo.Composition.dll");
        var found = new List<string>();
        foreach (var path in assemblies)
        {
            using var pe = new PEReader(File.OpenRead(path));
            // Native libraries can sit among the dlls; they carry no .NET metadata, and asking for
            // a reader would throw.
            if (!pe.HasMetadata) continue;
            var reader = pe.GetMetadataReader();
            var name = Path.GetFileName(path);
            foreach (var text in UserStrings(reader))
                found.AddRange(BenchOnly.Where(v => text.Contains(v, StringComparison.Ordinal)).Select(v => $"{name}: \"{text}\""));
            foreach (var handle in reader.TypeDefinitions)
            {
                var type = reader.GetString(reader.GetTypeDefinition(handle).Name);
                // Type names are compared whole and without their namespace, whereas the variable
                // names above match anywhere inside a literal.
                if (BenchTypes.Contains(type)) found.Add($"{name}: type {type}");
            }
        }

        Assert.Empty(found);
    }

    [Fact]
    public void The_game_references_no_desktop_stand_in_and_the_program_only_the_composition()
    {
        Assert.DoesNotContain(References("Tumblo.Game.dll"), r => r.StartsWith("Platform.", StringComparison.Ordinal));
        Assert.Contains("Tumblo.Composition", References("Tumblo.dll"));
        Assert.DoesNotContain(References("Tumblo.dll"), r => r.StartsWith("Platform.", StringComparison.Ordinal) || r.StartsWith("Tumblo.Game", StringComparison.Ordinal));
    }

    private static string[] References(string assembly)
    {
        using var pe = new PEReader(File.OpenRead(Path.Combine(DesktopProgram.OutputFolder, assembly)));
        var reader = pe.GetMetadataReader();
        return reader.AssemblyReferences.Select(h => reader.GetString(reader.GetAssemblyReference(h).Name)).ToArray();
    }

    private static IEnumerable<string> UserStrings(MetadataReader reader)
    {
        // The heap begins with a one-byte empty entry, so a size of 1 or less means no literals
        // and offset 1 would lie outside it. Otherwise the walk starts at 1 and stops when the
        // next handle is nil.
        if (reader.GetHeapSize(HeapIndex.UserString) <= 1) yield break;
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = reader.GetNextHandle(handle))
            yield return reader.GetUserString(handle);
    }
}
