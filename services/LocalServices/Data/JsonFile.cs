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

    public static T? Read<T>(string path)
        where T : class
    {
        var bytes = AtomicFile.TryReadAllBytes(path);
        return bytes is null ? null : JsonConvert.DeserializeObject<T>(Encoding.UTF8.GetString(bytes), Settings);
    }

    public static void Write<T>(string path, T value, bool ownerOnly = false) =>
        AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(value, Settings)), ownerOnly);
}
