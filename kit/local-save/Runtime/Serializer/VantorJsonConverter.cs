using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Vantor.Analytics.Logging;
using Vantor.Memory;

namespace Vantor.Scripting.LocalSave.Serializer;

/// <summary>
/// The local save's JSON front end: values to UTF-8 bytes in native buffers and back, with one set of
/// settings that always carries the engine value converters. Writes reuse one text buffer per thread
/// (the game calls from its main thread only; hosts running side by side in one process each get their own).
/// </summary>
public static class VantorJsonConverter
{
    private const int BuilderCapacity = 256;

    // Without a byte-order mark: the file holds exactly the JSON text.
    private static readonly UTF8Encoding Utf8 = new(false);

    [ThreadStatic]
    private static StringBuilder? _builder;
    private static JsonSerializerSettings? _settings;

    /// <summary>The calling thread's text buffer every write goes through.</summary>
    public static StringBuilder Builder => _builder ??= new StringBuilder(BuilderCapacity);

    /// <summary>
    /// The settings in use: indented, with the engine value converters. Setting new settings appends the
    /// converters to their list (again on every set); setting none brings the defaults back on next use.
    /// </summary>
    public static JsonSerializerSettings Settings
    {
        get => _settings ??= CreateDefaultSettings();
        set
        {
            if (value is not null)
            {
                foreach (var converter in JsonEngineConverter.GetConverters()) value.Converters.Add(converter);
            }
            _settings = value;
        }
    }

    /// <summary>Drops the calling thread's buffer and the settings; the next use builds both again.</summary>
    public static void Clear()
    {
        _builder?.Clear();
        _builder = null;
        _settings = null;
    }

    /// <summary>The value's JSON text.</summary>
    public static string Serialize<TValue>(TValue value, JsonSerializerSettings? settings = null)
    {
        var bytes = Internal_Serialize(value, null, settings);
        try
        {
            return Utf8.GetString(bytes.AsSpan());
        }
        finally
        {
            bytes.Dispose();
        }
    }

    /// <summary>Reads one value from JSON text; an empty text is refused.</summary>
    public static TValue? Deserialize<TValue>(string text, JsonSerializerSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bytes = new NativeAlloc<byte>(Utf8.GetByteCount(text));
        try
        {
            Utf8.GetBytes(text, bytes.AsSpan());
            return Internal_Deserialize<TValue>(bytes, null, settings);
        }
        finally
        {
            bytes.Dispose();
        }
    }

    /// <summary>The value's UTF-8 JSON in a buffer of exactly its length, owned by the caller. <paramref name="key"/> is not used.</summary>
    public static NativeAlloc<byte> Internal_Serialize<TValue>(TValue value, string? key, JsonSerializerSettings? settings)
    {
        settings ??= Settings;
        var builder = Builder;
        try
        {
            var serializer = JsonSerializer.Create(settings);
            using (var text = new StringWriter(builder, CultureInfo.InvariantCulture) { NewLine = "\n" })
            using (var json = new JsonTextWriter(text) { Formatting = serializer.Formatting })
            {
                serializer.Serialize(json, value, typeof(TValue));
            }
            return Encode(builder);
        }
        finally
        {
            // A failed write must not leak its half text into the next one.
            builder.Clear();
        }
    }

    /// <summary>
    /// Reads one value from UTF-8 JSON bytes the caller keeps owning. A JSON null or a value of another type
    /// gives the default value with a warning. <paramref name="key"/> is not used.
    /// </summary>
    public static TValue? Internal_Deserialize<TValue>(NativeAlloc<byte> bytes, string? key, JsonSerializerSettings? settings)
    {
        settings ??= Settings;
        var serializer = JsonSerializer.Create(settings);
        using var reader = new JsonTextReader(new StringReader(Utf8.GetString(bytes.AsSpan())));
        object? result = null;
        if (reader.Read() && reader.TokenType != JsonToken.Null) result = serializer.Deserialize(reader, typeof(TValue));
        if (result is TValue value) return value;
        Logger.Log(LogLevel.Warning, "not found TValue");
        return default;
    }

    private static NativeAlloc<byte> Encode(StringBuilder builder)
    {
        var chars = new NativeAlloc<char>(builder.Length);
        try
        {
            var span = chars.AsSpan();
            builder.CopyTo(0, span, span.Length);
            var bytes = new NativeAlloc<byte>(Utf8.GetByteCount(span));
            Utf8.GetBytes(span, bytes.AsSpan());
            return bytes;
        }
        finally
        {
            chars.Dispose();
        }
    }

    private static JsonSerializerSettings CreateDefaultSettings()
    {
        var settings = new JsonSerializerSettings { Formatting = Formatting.Indented };
        foreach (var converter in JsonEngineConverter.GetConverters()) settings.Converters.Add(converter);
        return settings;
    }
}
