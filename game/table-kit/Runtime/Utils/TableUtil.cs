using System.Globalization;
using Engine.Hosting;
using Engine.Values;

namespace Tumblo.TableKit;

/// <summary>
/// Reads exported table texts: two header lines, then one row per non-empty line with cells split at "|".
/// Every number is read in United States English conventions whatever the device's culture.
/// </summary>
public static class TableUtil
{
    /// <summary>The conventions every number cell is read with (a point as decimal separator).</summary>
    public static readonly CultureInfo culture = CultureInfo.GetCultureInfo("en-US");

    // Sign, digits, a decimal point and an exponent; no thousands separator, so "0,5" is an error rather than 5.
    private const NumberStyles FloatStyle = NumberStyles.Float;

    /// <summary>
    /// Parses a whole table text into rows keyed by id, in line order. Called once per table when it loads.
    /// A bad cell, a short line or a repeated id fails the whole table with a <see cref="TableFormatException"/>.
    /// </summary>
    public static Dictionary<string, T> ParseTable<T>(string tableText) where T : TableBase, new()
    {
        ArgumentNullException.ThrowIfNull(tableText);
        var rows = new Dictionary<string, T>();
        var lines = tableText.Split('\n');
        for (var i = 2; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0) continue;
            var row = new T();
            try
            {
                row.ParseCSV(line);
            }
            catch (Exception ex) when (ex is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
            {
                throw new TableFormatException(typeof(T), i, ex.Message, ex);
            }
            if (!rows.TryAdd(row.Id, row))
            {
                throw new TableFormatException(typeof(T), i, $"the id \"{row.Id}\" is used twice");
            }
        }
        return rows;
    }

    /// <summary>The cell trimmed.</summary>
    public static string To_string(string cell) => cell.Trim();

    /// <summary>A decimal integer with an optional sign; an empty cell gives 0.</summary>
    public static int To_int(string cell)
    {
        var s = cell.Trim();
        return s.Length == 0 ? 0 : int.Parse(s, NumberStyles.Integer, culture);
    }

    /// <summary>A 64-bit decimal integer with an optional sign; an empty cell gives 0.</summary>
    public static long To_long(string cell)
    {
        var s = cell.Trim();
        return s.Length == 0 ? 0 : long.Parse(s, NumberStyles.Integer, culture);
    }

    /// <summary>A decimal number with "." as decimal point and an optional exponent; an empty cell gives 0.</summary>
    public static float To_float(string cell)
    {
        var s = cell.Trim();
        return s.Length == 0 ? 0f : float.Parse(s, FloatStyle, culture);
    }

    /// <summary>"true" or "false" in any letter case; an empty cell gives false.</summary>
    public static bool To_bool(string cell)
    {
        var s = cell.Trim().ToLowerInvariant();
        return s switch
        {
            "" => false,
            "true" => true,
            "false" => false,
            _ => throw new FormatException($"\"{cell.Trim()}\" is not a bool"),
        };
    }

    /// <summary>The member named exactly by the cell, or given by its number; an empty cell logs an error and gives 0.</summary>
    public static T To_enum<T>(string cell) where T : struct, Enum
    {
        var s = cell.Trim();
        if (s.Length == 0)
        {
            LogError(string.Format(CultureInfo.InvariantCulture, "value is Empty. {0}", typeof(T).Name));
            return default;
        }
        if (long.TryParse(s, NumberStyles.Integer, culture, out var number))
        {
            return (T)Enum.ToObject(typeof(T), number);
        }
        foreach (var name in Enum.GetNames<T>())
        {
            if (name == s) return Enum.Parse<T>(name);
        }
        throw new FormatException($"\"{s}\" is not a member of {typeof(T).Name}");
    }

    /// <summary>"{a; b; c;}" style lists: braces removed, split at ";", one trailing empty piece dropped.</summary>
    public static List<string> To_stringarray(string cell)
    {
        var s = cell.Trim().Replace("{", "").Replace("}", "");
        var result = new List<string>();
        if (s.Length == 0) return result;
        var pieces = s.Split(';');
        var count = pieces.Length;
        if (pieces[count - 1].Trim().Length == 0) count--;
        for (var i = 0; i < count; i++) result.Add(pieces[i].Trim());
        return result;
    }

    /// <summary>A list of ints; empty elements read as 0.</summary>
    public static List<int> To_intarray(string cell) => ToList(cell, To_int);

    /// <summary>A list of 64-bit ints; empty elements read as 0.</summary>
    public static List<long> To_longarray(string cell) => ToList(cell, To_long);

    /// <summary>A list of floats; empty elements read as 0.</summary>
    public static List<float> To_floatarray(string cell) => ToList(cell, To_float);

    /// <summary>A list of bools; empty elements read as false.</summary>
    public static List<bool> To_boolarray(string cell) => ToList(cell, To_bool);

    /// <summary>A list of enumeration members; empty elements stay at 0 without an error line.</summary>
    public static List<T> To_enumarray<T>(string cell) where T : struct, Enum =>
        ToList(cell, e => e.Trim().Length == 0 ? default : To_enum<T>(e));

    /// <summary>"{1;2}{3;4}" style lists of lists.</summary>
    public static List<List<string>> To_stringarray2(string cell)
    {
        var s = cell.Trim();
        if (s.StartsWith('{')) s = s[1..];
        if (s.EndsWith('}')) s = s[..^1];
        var result = new List<List<string>>();
        if (s.Length == 0) return result;
        var pieces = s.Split('}');
        var count = pieces.Length;
        if (pieces[count - 1].Trim().Length == 0) count--;
        for (var i = 0; i < count; i++) result.Add(To_stringarray(pieces[i]));
        return result;
    }

    /// <summary>Lists of lists of ints.</summary>
    public static List<List<int>> To_intarray2(string cell) => ToList2(cell, To_int);

    /// <summary>Lists of lists of 64-bit ints.</summary>
    public static List<List<long>> To_longarray2(string cell) => ToList2(cell, To_long);

    /// <summary>Lists of lists of floats.</summary>
    public static List<List<float>> To_floatarray2(string cell) => ToList2(cell, To_float);

    /// <summary>"(x_y)"; a wrong part count logs an error and gives the zero vector.</summary>
    public static Vector2 To_vector2(string cell)
    {
        var parts = VectorParts(cell, 2, "To_vector2");
        return parts is null ? default : new Vector2(To_float(parts[0]), To_float(parts[1]));
    }

    /// <summary>"(x_y_z)"; a wrong part count logs an error and gives the zero vector.</summary>
    public static Vector3 To_vector3(string cell)
    {
        var parts = VectorParts(cell, 3, "To_vector3");
        return parts is null ? default : new Vector3(To_float(parts[0]), To_float(parts[1]), To_float(parts[2]));
    }

    private static string[]? VectorParts(string cell, int count, string name)
    {
        var s = cell.Trim().Replace("(", "").Replace(")", "");
        if (s.Length == 0) return null;
        var parts = s.Split('_');
        if (parts.Length == count) return parts;
        LogError(string.Format(CultureInfo.InvariantCulture, name + " length is wrong. {0} {1}", parts.Length, s));
        return null;
    }

    private static List<TValue> ToList<TValue>(string cell, Func<string, TValue> parse)
    {
        var result = new List<TValue>();
        if (cell.Length == 0) return result;
        foreach (var element in To_stringarray(cell)) result.Add(parse(element));
        return result;
    }

    private static List<List<TValue>> ToList2<TValue>(string cell, Func<string, TValue> parse)
    {
        var result = new List<List<TValue>>();
        if (cell.Length == 0) return result;
        foreach (var inner in To_stringarray2(cell))
        {
            var list = new List<TValue>(inner.Count);
            foreach (var element in inner) list.Add(parse(element));
            result.Add(list);
        }
        return result;
    }

    private static void LogError(string message) => GameHost.Current?.Console.Error(message);
}
