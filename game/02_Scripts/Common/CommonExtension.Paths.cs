namespace Tumblo;

public static partial class CommonExtension
{
    /// <summary>
    /// Every file below <paramref name="root"/> whose name has at most one dot; folders are found through their
    /// ".meta" companion files, as the exported asset folders carry them.
    /// </summary>
    public static List<string> GetPaths(string root)
    {
        var result = new List<string>();
        var folders = new List<string>();
        foreach (var file in Directory.GetFiles(root).Select(f => f.Replace('\\', '/')).OrderBy(f => f, StringComparer.Ordinal))
        {
            var name = file[(file.LastIndexOf('/') + 1)..];
            if (name == ".DS_Store") continue;
            var parts = name.Split('.');
            if (parts.Length > 2) continue;
            if (parts[^1] == "meta") folders.Add(file[..^5]);
            else result.Add(file);
        }
        foreach (var folder in folders)
        {
            if (Directory.Exists(folder)) result.AddRange(GetPaths(folder));
        }
        return result;
    }

    /// <summary>A price with two decimals when it has cents, else its whole part (1.5 gives 1.50, 1200 gives 1200).</summary>
    public static string ConvertDecimalClipping(decimal value)
    {
        var hundredths = (int)(value * 100);
        return hundredths % 100 > 0 ? value.ToString("0.00") : decimal.Truncate(value).ToString("0");
    }
}
