using System.Globalization;
using Newtonsoft.Json;

namespace Vantor.Scripting.Purchase;

/// <summary>
/// Writes a float as the shortest number that reads back as the same value (1200, not 1200.0; 0.99, not
/// 0.9900000095). Not-a-number and the infinities have no JSON number form and go as the library writes them.
/// </summary>
internal sealed class ShortestFloatConverter : JsonConverter<float>
{
    public override void WriteJson(JsonWriter writer, float value, JsonSerializer serializer)
    {
        if (float.IsFinite(value)) writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture));
        else writer.WriteValue(value);
    }

    public override float ReadJson(JsonReader reader, Type objectType, float existingValue, bool hasExistingValue, JsonSerializer serializer) =>
        Convert.ToSingle(reader.Value, CultureInfo.InvariantCulture);
}
