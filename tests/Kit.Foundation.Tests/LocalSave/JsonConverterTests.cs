/*
 * Pins the JSON form of the engine's value types and the rules of VantorJsonConverter for reading,
 * settings and failures. Serialize and Deserialize are static and use shared settings and one
 * shared text buffer, so each test clears that state before and after. Assigning Settings appends
 * the engine converters to the given object, which is how custom settings still handle vectors and
 * colours.
 */
using Engine.Values;
using Kit.Foundation.Tests.Support;
using Newtonsoft.Json;
using Vantor.Scripting.LocalSave.Serializer;

namespace Kit.Foundation.Tests.LocalSave;

// The converter's settings are process-wide, so these share the storage tests' collection.
[Collection(LocalSaveCollection.Name)]
public sealed class JsonConverterTests : IDisposable
{
    public JsonConverterTests() => VantorJsonConverter.Clear();

    public void Dispose() => VantorJsonConverter.Clear();

    /// <summary>
    /// One row per engine type. Float types keep a decimal part and integer types do not, and both
    /// rectangles shorten width and height to "w" and "h".
    /// </summary>
    public static TheoryData<object, string> Written => new()
    {
        { new Vector3(1f, 2.5f, -3f), "{\n  \"x\": 1.0,\n  \"y\": 2.5,\n  \"z\": -3.0\n}" },
        { new Vector2(0.1f, 100f), "{\n  \"x\": 0.1,\n  \"y\": 100.0\n}" },
        { new Vector4(1f, 2f, 3f, 4f), "{\n  \"x\": 1.0,\n  \"y\": 2.0,\n  \"z\": 3.0,\n  \"w\": 4.0\n}" },
        { new Vector2Int(-1, 7), "{\n  \"x\": -1,\n  \"y\": 7\n}" },
        { new Vector3Int(1, 2, 3), "{\n  \"x\": 1,\n  \"y\": 2,\n  \"z\": 3\n}" },
        { new Quaternion(0f, 0f, 0f, 1f), "{\n  \"x\": 0.0,\n  \"y\": 0.0,\n  \"z\": 0.0,\n  \"w\": 1.0\n}" },
        { new Rect(1f, 2f, 3.5f, 4f), "{\n  \"x\": 1.0,\n  \"y\": 2.0,\n  \"w\": 3.5,\n  \"h\": 4.0\n}" },
        { new RectInt(1, 2, 30, 40), "{\n  \"x\": 1,\n  \"y\": 2,\n  \"w\": 30,\n  \"h\": 40\n}" },
        { new Color(1f, 0.5f, 0f, 1f), "{\n  \"r\": 1.0,\n  \"g\": 0.5,\n  \"b\": 0.0,\n  \"a\": 1.0\n}" },
        { new Color32(255, 0, 128, 255), "{\n  \"r\": 255,\n  \"g\": 0,\n  \"b\": 128,\n  \"a\": 255\n}" },
    };

    [Theory]
    [MemberData(nameof(Written))]
    public void Engine_values_are_written_indented_with_one_letter_keys_and_read_back(object value, string expected)
    {
        // The value's type is known only at run time, so the generic method is closed by
        // reflection. Invoke does not fill in optional parameters, hence the explicit null for the
        // second one.
        var text = (string)typeof(VantorJsonConverter).GetMethod(nameof(VantorJsonConverter.Serialize))!
            .MakeGenericMethod(value.GetType()).Invoke(null, [value, null])!;
        var back = typeof(VantorJsonConverter).GetMethod(nameof(VantorJsonConverter.Deserialize))!
            .MakeGenericMethod(value.GetType()).Invoke(null, [text, null]);

        Assert.Equal(expected, text);
        Assert.Equal(value, back);
    }

    /// <summary>
    /// Low eight bits: 300 - 256 = 44, -1 becomes 255 and 256 becomes 0. In the second row "red"
    /// and "r" both count as r, so the later 2 wins, and absent members stay 0.
    /// </summary>
    [Theory]
    [InlineData("{ \"r\": 300, \"g\": -1, \"b\": 256, \"a\": 255 }", 44, 255, 0, 255)]
    [InlineData("{ \"red\": 1, \"r\": 2 }", 2, 0, 0, 0)]
    [InlineData("{ }", 0, 0, 0, 0)]
    public void A_color32_keeps_the_low_eight_bits_and_the_last_repeat(string json, int r, int g, int b, int a) =>
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), VantorJsonConverter.Deserialize<Color32>(json));

    [Fact]
    public void Only_the_first_letter_of_a_member_name_counts()
    {
        // "xPos" counts as x and "yPos" as y, while the member with an empty name is skipped along
        // with its 9.
        Assert.Equal(new Vector2(1.5f, -2f), VantorJsonConverter.Deserialize<Vector2>("{ \"xPos\": 1.5, \"yPos\": -2, \"\": 9 }"));
        Assert.Equal(new RectInt(0, 0, 30, 40), VantorJsonConverter.Deserialize<RectInt>("{ \"width\": 30, \"height\": 40 }"));
        Assert.Equal(Vector3.Zero, VantorJsonConverter.Deserialize<Vector3>("{}"));
    }

    [Fact]
    public void A_member_outside_the_keys_fails_the_whole_read()
    {
        // Vector2 has no z, so the read throws even though x and y were already valid; no partial
        // value is returned.
        var error = Assert.Throws<ArgumentException>(() => VantorJsonConverter.Deserialize<Vector2>("{ \"x\": 1, \"y\": 2, \"z\": 3 }"));
        Assert.Equal("value", error.ParamName);
    }

    /// <summary>
    /// Null, text and an object are each refused rather than read as 0; the exception type is left
    /// open.
    /// </summary>
    [Theory]
    [InlineData("{ \"x\": null }")]
    [InlineData("{ \"x\": \"one\" }")]
    [InlineData("{ \"x\": {} }")]
    public void A_component_that_is_not_a_number_fails(string json) =>
        Assert.ThrowsAny<Exception>(() => VantorJsonConverter.Deserialize<Vector2Int>(json));

    [Fact]
    public void With_type_names_the_type_member_comes_first_and_reads_back()
    {
        var settings = new JsonSerializerSettings { Formatting = Formatting.None, TypeNameHandling = TypeNameHandling.All };
        VantorJsonConverter.Settings = settings;

        var text = VantorJsonConverter.Serialize(new Vector3(1f, 2f, 3f));

        // The member is called "type", not Json.NET's usual "$type", and reading must accept it
        // without taking it for a component.
        Assert.Equal("{\"type\":\"Engine.Values.Vector3, Engine\",\"x\":1.0,\"y\":2.0,\"z\":3.0}", text);
        Assert.Equal(new Vector3(1f, 2f, 3f), VantorJsonConverter.Deserialize<Vector3>(text));
    }

    [Fact]
    public void Setting_the_same_settings_twice_appends_the_converters_twice()
    {
        var settings = new JsonSerializerSettings();

        VantorJsonConverter.Settings = settings;
        VantorJsonConverter.Settings = settings;

        // Each assignment adds the ten converters without looking for duplicates: 2 x 10 = 20. The
        // list from GetConverters itself stays at ten, in a fixed order.
        Assert.Equal(20, settings.Converters.Count);
        Assert.Equal(10, JsonEngineConverter.GetConverters().Count);
        Assert.IsType<Vector2Converter>(JsonEngineConverter.GetConverters()[0]);
        Assert.IsType<Color32Converter>(JsonEngineConverter.GetConverters()[9]);
    }

    [Fact]
    public void A_failed_write_leaves_the_shared_buffer_empty_for_the_next_one()
    {
        Assert.ThrowsAny<Exception>(() => VantorJsonConverter.Serialize(new Exploding()));

        // Exploding fails after its first member is written, so without a cleanup the shared
        // buffer would keep that fragment and put it in front of the next result.
        Assert.Equal(0, VantorJsonConverter.Builder.Length);
        Assert.Equal("{\n  \"x\": 1.0,\n  \"y\": 2.0\n}", VantorJsonConverter.Serialize(new Vector2(1f, 2f)));
    }

    [Fact]
    public void A_json_null_reads_as_the_default_value_with_a_warning()
    {
        // Needed to capture the log lines. The two reads give two warnings, the same for a value
        // type and a class.
        using var host = new FoundationHost();

        Assert.Equal(0, VantorJsonConverter.Deserialize<int>("null"));
        Assert.Null(VantorJsonConverter.Deserialize<Exploding>("null"));

        Assert.Equal(["VLog|WARNING|Vantor.Local Save|not found TValue", "VLog|WARNING|Vantor.Local Save|not found TValue"], host.Lines);
    }

    [Fact]
    public void An_empty_text_is_refused() =>
        Assert.Throws<ArgumentNullException>(() => VantorJsonConverter.Deserialize<int>(""));

    /// <summary>Serialises one member and then fails.</summary>
    public sealed class Exploding
    {
        /// <summary>
        /// Declared before the failing member so that some text has already been produced when the
        /// exception comes.
        /// </summary>
        public int First { get; set; } = 1;

        public int Second => throw new InvalidOperationException("cannot serialise");
    }
}
