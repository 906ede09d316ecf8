using System.Globalization;
using Newtonsoft.Json;

namespace Vantor.Scripting.LocalSave.Serializer;

/// <summary>
/// Shared form of the engine value converters: a compact object with one-letter keys. On reading only the
/// first letter of a member name counts ("xPos" fills x), missing components are 0, a repeated one keeps
/// its last value, and a member "type" (written when the serializer writes type names) is skipped.
/// </summary>
public abstract class EngineValueConverter<T> : JsonConverter<T>
    where T : struct
{
    private const string TypeMember = "type";

    private readonly string _keys;
    private readonly bool _integers;

    /// <param name="keys">One letter per component, in write order.</param>
    /// <param name="integers">Components are written and read as integers instead of floats.</param>
    protected EngineValueConverter(string keys, bool integers)
    {
        _keys = keys;
        _integers = integers;
    }

    /// <summary>Fills <paramref name="components"/> (one per key) from the value.</summary>
    protected abstract void Split(T value, Span<double> components);

    /// <summary>Builds the value from its components (one per key).</summary>
    protected abstract T Join(ReadOnlySpan<double> components);

    /// <summary>Writes the value as one object: "type" first when the serializer writes type names, then one member per key.</summary>
    public override void WriteJson(JsonWriter writer, T value, JsonSerializer serializer)
    {
        Span<double> components = stackalloc double[_keys.Length];
        Split(value, components);
        writer.WriteStartObject();
        if (serializer.TypeNameHandling != TypeNameHandling.None)
        {
            writer.WritePropertyName(TypeMember);
            writer.WriteValue(string.Format(CultureInfo.InvariantCulture, "{0}, {1}", typeof(T).FullName, typeof(T).Assembly.GetName().Name));
        }
        for (var i = 0; i < _keys.Length; i++)
        {
            writer.WritePropertyName(_keys[i].ToString());
            if (_integers) writer.WriteValue((int)components[i]);
            else writer.WriteValue((float)components[i]);
        }
        writer.WriteEndObject();
    }

    /// <summary>Reads the object the reader stands on; the existing value is not used.</summary>
    public override T ReadJson(JsonReader reader, Type objectType, T existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType != JsonToken.StartObject)
            throw new JsonSerializationException("Expected an object for " + typeof(T).Name + " but found " + reader.TokenType + ".");
        Span<double> components = stackalloc double[_keys.Length];
        while (reader.Read() && reader.TokenType != JsonToken.EndObject)
        {
            if (reader.TokenType != JsonToken.PropertyName) continue;
            var name = reader.Value as string;
            if (string.IsNullOrEmpty(name) || name == TypeMember)
            {
                reader.Read();
                reader.Skip();
                continue;
            }
            var index = _keys.IndexOf(name[0]);
            if (index < 0) throw new ArgumentException("Unknown member \"" + name + "\" for " + typeof(T).Name + ".", "value");
            components[index] = ReadComponent(reader, name);
        }
        return Join(components);
    }

    private double ReadComponent(JsonReader reader, string name)
    {
        double? value = _integers ? reader.ReadAsInt32() : reader.ReadAsDouble();
        return value ?? throw new JsonSerializationException("Member \"" + name + "\" of " + typeof(T).Name + " is not a number.");
    }
}
