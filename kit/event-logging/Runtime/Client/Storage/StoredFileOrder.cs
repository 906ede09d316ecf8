using System.Globalization;

namespace Vantor.Analytics.EventLogging.Storage;

/// <summary>
/// The order stored event files go out in: oldest first, by the clock time at the start of each name. Names that
/// carry no readable time (files of another shape) count by their last write time; equal times fall back to the
/// last write time, then to the name.
/// </summary>
internal static class StoredFileOrder
{
    // Fewer fractional digits are accepted, so a name written with a shorter time still reads.
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'";

    /// <summary>The clock time a file name starts with: everything up to the first "Z", whatever follows it.</summary>
    public static bool TryReadTime(string name, out DateTime time)
    {
        var end = name.IndexOf('Z');
        if (end > 0 && DateTime.TryParseExact(name.AsSpan(0, end + 1), TimeFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out time))
            return true;
        time = default;
        return false;
    }

    /// <summary>Sorts the names of files in <paramref name="folder"/> oldest first; gives the newest time a name carries.</summary>
    public static DateTime? Sort(string folder, List<string> names)
    {
        var nameTimes = new Dictionary<string, DateTime?>(names.Count, StringComparer.Ordinal);
        DateTime? newest = null;
        foreach (var name in names)
        {
            if (TryReadTime(name, out var time))
            {
                nameTimes[name] = time;
                if (newest is not { } latest || time > latest)
                    newest = time;
            }
            else
            {
                nameTimes[name] = null;
            }
        }
        // Write times are read only for the names that need them.
        var written = new Dictionary<string, DateTime>(StringComparer.Ordinal);
        DateTime WrittenAt(string name)
        {
            if (!written.TryGetValue(name, out var at))
                written[name] = at = File.GetLastWriteTimeUtc(Path.Combine(folder, name));
            return at;
        }

        names.Sort((a, b) =>
        {
            var byTime = (nameTimes[a] ?? WrittenAt(a)).CompareTo(nameTimes[b] ?? WrittenAt(b));
            if (byTime != 0)
                return byTime;
            var byWrite = WrittenAt(a).CompareTo(WrittenAt(b));
            return byWrite != 0 ? byWrite : string.CompareOrdinal(a, b);
        });
        return newest;
    }
}
