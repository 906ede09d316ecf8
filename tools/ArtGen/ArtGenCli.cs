using System.Diagnostics;
using Tumblo.ArtGen.Art;
using Tumblo.ArtGen.Manifest;
using Tumblo.ArtGen.Sheet;

namespace Tumblo.ArtGen;

/// <summary>
/// The command line: "--out DIR" regenerates every sprite, sound and both manifests under the
/// resource folder DIR; "--sheet FILE" names the contact sheet (default docs/art/contact-sheet.png
/// beside the resource folder's repository); "--only sprites|sounds|sheet" limits the work;
/// "--filter PREFIX" puts only sprites whose name starts with PREFIX on the sheet.
/// </summary>
public static class ArtGenCli
{
    public static int Run(string[] args)
    {
        string? outDir = null, sheet = null, only = null;
        string filter = "";
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                case "--sheet" when i + 1 < args.Length: sheet = args[++i]; break;
                case "--only" when i + 1 < args.Length: only = args[++i]; break;
                case "--filter" when i + 1 < args.Length: filter = args[++i]; break;
                default:
                    Console.Error.WriteLine("usage: ArtGen --out <game/Resources> [--sheet <png>] [--only sprites|sounds|sheet]");
                    return 2;
            }
        }
        if (outDir == null)
        {
            Console.Error.WriteLine("usage: ArtGen --out <game/Resources> [--sheet <png>] [--only sprites|sounds|sheet]");
            return 2;
        }
        sheet ??= Path.Combine(Path.GetFullPath(Path.Combine(outDir, "..", "..")), "docs", "art", "contact-sheet.png");
        var sw = Stopwatch.StartNew();
        if (only is null or "sprites")
        {
            var m = SpriteCatalog.PaintAll(outDir);
            Console.WriteLine($"{m.Sprites.Count} sprites, {m.Animations.Count} clips ({sw.Elapsed.TotalSeconds:F1} s)");
        }
        if (only is null or "sounds")
        {
            var m = Audio.SoundCatalog.RenderAll(outDir);
            Console.WriteLine($"{m.Sounds.Count} sounds ({sw.Elapsed.TotalSeconds:F1} s)");
        }
        if (only is null or "sheet")
        {
            ContactSheet.Render(outDir, sheet, filter);
            Console.WriteLine($"contact sheet {sheet} ({sw.Elapsed.TotalSeconds:F1} s)");
        }
        return 0;
    }
}
