using System.Text;
using Newtonsoft.Json;

namespace LocalServices.Data;

/// <summary>State files of the modules: indented JSON, written atomically.</summary>
internal static class JsonFile
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        Formatting = Formatting.Indented,
        DateParseHandling = DateParseHandling.None,
    };

    /// <summary>The file's value; null when it is missing, or unreadable (then it is set aside, without a warning).</summary>
    public static T? Read<T>(string path)
        where T : class => Read<T>(path, null);

    /// <summary>The file's value; null when it is missing, or unreadable (then it is set aside with a warning).</summary>
    public static T? Read<T>(string path, Action<string>? warn)
        where T : class
    {
        var bytes = AtomicFile.TryReadAllBytes(path);
        if (bytes is null)
        {
            return null;
        }

        try
        {
            return JsonConvert.DeserializeObject<T>(Encoding.UTF8.GetString(bytes), Settings);
        }
        catch (JsonException ex)
        {
            UnreadableFile.SetAside(path, ex, warn);
            return null;
        }
    }

    public static void Write<T>(string path, T value, bool ownerOnly = false) =>
        AtomicFile.WriteAllBytes(path, Serialize(value), ownerOnly);

    /// <summary>The file's bytes for a value, for a writer that saves them later.</summary>
    public static byte[] Serialize<T>(T value) => Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(value, Settings));
}
