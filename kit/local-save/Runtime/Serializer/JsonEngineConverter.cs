using Newtonsoft.Json;

namespace Vantor.Scripting.LocalSave.Serializer;

/// <summary>The converters that write the engine's small value types as compact objects.</summary>
public static class JsonEngineConverter
{
    /// <summary>A new list with one converter per engine value type, always in the same order.</summary>
    public static List<JsonConverter> GetConverters() =>
    [
        new Vector2Converter(),
        new Vector3Converter(),
        new Vector4Converter(),
        new Vector2IntConverter(),
        new Vector3IntConverter(),
        new QuaternionConverter(),
        new RectConverter(),
        new RectIntConverter(),
        new ColorConverter(),
        new Color32Converter(),
    ];
}
