using System.Text;

namespace EndToEnd.Tests;

/// <summary>Reads the embedded cloud store's objects from its data folder (one file per object: metadata line, then content).</summary>
public static class CloudStoreFolder
{
    /// <summary>Every stored object's name and content.</summary>
    public static Dictionary<string, string> Objects(string dataFolder)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var store = Path.Combine(dataFolder, "services", "cloud-store");
        if (!Directory.Exists(store)) return result;
        foreach (var file in Directory.EnumerateFiles(store, "*.object", SearchOption.AllDirectories))
        {
            var stem = Path.GetFileNameWithoutExtension(file);
            // Short names are "o" + hex of the UTF-8 name; long ones are hashed and skipped here.
            if (!stem.StartsWith('o') || stem.StartsWith("oh", StringComparison.Ordinal)) continue;
            string name;
            try
            {
                name = Encoding.UTF8.GetString(Convert.FromHexString(stem[1..]));
            }
            catch (FormatException)
            {
                continue;
            }
            var text = File.ReadAllText(file);
            var newline = text.IndexOf('\n');
            result[name] = newline < 0 ? "" : text[(newline + 1)..];
        }
        return result;
    }

    /// <summary>The cloud save of each account: "Users/{account}/Data.dat".</summary>
    public static Dictionary<string, string> Saves(string dataFolder) =>
        Objects(dataFolder)
            .Where(p => p.Key.StartsWith("Users/", StringComparison.Ordinal) && p.Key.EndsWith("/Data.dat", StringComparison.Ordinal))
            .ToDictionary(p => p.Key.Split('/')[1], p => p.Value);
}
