/*
 * Checks the small value types by worked examples: parsing and converting colours, vector
 * arithmetic, rectangle edges and rotation about Z. The tests call the types directly and need no
 * host.
 */
using Engine.Values;

namespace Engine.Tests.Values;

public class ValueTypeTests
{
    [Theory]
    [InlineData("#00a2ff", 0, 162, 255, 255)]
    [InlineData("00A2FF80", 0, 162, 255, 128)]
    [InlineData("#FFFFFF", 255, 255, 255, 255)]
    public void Hex_colours_parse_to_their_bytes(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        Assert.Equal(new Color32(r, g, b, a), (Color32)color);
    }

    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GGGGGG")]
    [InlineData(null)]
    public void Bad_hex_colours_are_refused(string? text) => Assert.False(Color.TryParseHex(text, out _));

    [Fact]
    public void Colour_conversions_round_and_clamp()
    {
        Color32 c = new Color(1.2f, 0.5f, -1f, 1f);
        // 1.2 clamps to 255 and -1 to 0, while 0.5 * 255 = 127.5 rounds up to 128.
        Assert.Equal(new Color32(255, 128, 0, 255), c);
        Color back = new Color32(255, 0, 128, 255);
        Assert.Equal(128 / 255f, back.B);
    }

    [Fact]
    public void Vector_and_rect_operators_behave()
    {
        Assert.Equal(new Vector3(3, 5, 0), new Vector3(1, 2, 0) + (Vector3)new Vector2(2, 3));
        Assert.Equal(new Vector2(2, 4), new Vector2(1, 2) * 2f);
        Assert.Equal(5f, new Vector2(3, 4).Length);
        // A zero vector has no direction, so it must stay zero instead of turning into NaN from a
        // division by 0.
        Assert.Equal(Vector2.Zero, Vector2.Zero.Normalized);
        Assert.Equal(new Vector3(0.5f, 0, 0), Vector3.MoveTowards(Vector3.Zero, new Vector3(2, 0, 0), 0.5f));
        var r = new Rect(0, 0, 10, 5);
        Assert.True(r.Contains(new Vector2(0, 0)));
        // The left and top-left corner values belong to the rectangle, but x = 10, its far edge,
        // does not.
        Assert.False(r.Contains(new Vector2(10, 2)));
        Assert.True(r.Overlaps(new Rect(9, 4, 3, 3)));
        Assert.Equal(new Vector2(5, 2.5f), r.Center);
        Assert.True(new RectInt(0, 0, 2, 2).Contains(new Vector2Int(1, 1)));
        Assert.Equal(90f, Quaternion.AboutZ(90).ZDegrees, 3);
        var turned = Quaternion.AboutZ(90) * new Vector3(1, 0, 0);
        // Rotation brings small float errors, so the result is compared by distance.
        Assert.True(Vector3.Distance(new Vector3(0, 1, 0), turned) < 1e-5f);
    }
}
