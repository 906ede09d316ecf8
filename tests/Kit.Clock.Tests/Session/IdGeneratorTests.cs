/*
 * Checks the layout of the 64-bit ids, written as 16 hex digits with a millisecond count since
 * 2024 above random low bits. The tests generate ids from chosen times, then either shift the
 * random part away to read the count back or compare the texts themselves. Because the low bits
 * vary, no test expects an exact id.
 */
using System.Globalization;
using Vantor.Authentications.AuthSessionManagement;

namespace Kit.Clock.Tests.Session;

public sealed class IdGeneratorTests
{
    private static readonly DateTime Epoch = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData("2024-01-01T00:00:00.000Z", 0L)]
    [InlineData("2024-01-01T00:00:00.0019Z", 1L)]
    [InlineData("2026-12-27T14:31:19.250Z", 94_314_679_250L)]
    [InlineData("2093-01-01T00:00:00.000Z", 2_177_539_200_000L)]
    public void An_id_is_the_milliseconds_since_2024_over_23_random_bits(string time, long milliseconds)
    {
        // RoundtripKind keeps the Z suffix as UTC; a default parse would convert the value to the
        // machine's local time.
        var id = IdGenerator.GenerateSortableId(DateTime.Parse(time, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));

        Assert.Matches("^[0-9A-F]{16}$", id);
        // Read unsigned: from 2058 on the top bit is set, and the text still sorts by time.
        var value = ulong.Parse(id, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        Assert.Equal(milliseconds, (long)(value >> IdGenerator.RandomBits));
    }

    [Fact]
    public void A_device_clock_before_2024_gives_the_twos_complement_form()
    {
        var id = IdGenerator.GenerateSortableId(Epoch.AddMilliseconds(-1));

        Assert.Equal(16, id.Length);
        // A count of -1 sets all 41 upper bits: ten F digits plus the top bit of the eleventh.
        Assert.StartsWith("FFFFFFFFFF", id);
        Assert.Equal(-1L, long.Parse(id, NumberStyles.HexNumber, CultureInfo.InvariantCulture) >> IdGenerator.RandomBits);
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(1_099_511_627_776L - 700L)]
    public void Ids_of_later_milliseconds_sort_after_earlier_ones_as_text(long startMilliseconds)
    {
        // The second start crosses the point where the top bit of the id turns on.
        var start = Epoch.AddMilliseconds(startMilliseconds);
        // With 7 ms steps, i = 100 from the second start lands exactly on 2^40 ms, where the top
        // bit turns on.
        var ids = Enumerable.Range(0, 200)
            .Select(i => IdGenerator.GenerateSortableId(start.AddMilliseconds(i * 7)))
            .ToList();

        Assert.Equal(ids, ids.OrderBy(id => id, StringComparer.Ordinal));
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void Ids_within_one_millisecond_differ_in_their_random_bits()
    {
        var now = new DateTime(2026, 5, 5, 12, 0, 0, DateTimeKind.Utc);
        var ids = Enumerable.Range(0, 50).Select(_ => IdGenerator.GenerateSortableId(now)).ToHashSet();

        // Fifty draws from 2^23 values can collide, so a few duplicates are tolerated.
        Assert.True(ids.Count > 45);
    }
}
