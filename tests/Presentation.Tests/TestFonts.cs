/*
 * Builds one font asset on first use and shares it among the tests, reading its files from the
 * game's own resource folder under the repository root.
 */
using Engine.Resources;

namespace Presentation.Tests;

/// <summary>The shipped fonts: NanumGothic (Latin, Hangul) falling back to DroidSansFallbackFull (kana, hanzi).</summary>
internal static class TestFonts
{
    private static readonly Lazy<FontAsset> Lazy = new(() =>
    {
        var folder = Path.Combine(FindRepositoryRoot(), "game", "Resources", "Font");
        var main = new FontAsset("Font/NanumGothic", Path.Combine(folder, "NanumGothic.ttf"));
        main.Fallbacks.Add(new FontAsset("Font/DroidSansFallbackFull", Path.Combine(folder, "DroidSansFallbackFull.ttf")));
        return main;
    });

    public static FontAsset Main => Lazy.Value;

    public static string FindRepositoryRoot()
    {
        // Climbs from the folder of the test binaries until a parent holds Tumblo.slnx; above the
        // drive root Parent is null, which ends the loop and leads to the throw.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tumblo.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Repository root not found.");
    }
}
