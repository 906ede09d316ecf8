using Tumblo.TableKit;
using static Tumblo.TableKit.TableUtil;

namespace Tumblo;

/// <summary>A row of the text table: one key in the four languages.</summary>
public sealed class TextTable : TableBase
{
    public string Korean = "", English = "", Japanese = "", Chinese_Traditional = "";

    /// <inheritdoc />
    public override void ParseCSV(string csvLine)
    {
        var c = csvLine.Split('|');
        Id = To_string(c[0]);
        Korean = To_string(c[1]);
        English = To_string(c[2]);
        Japanese = To_string(c[3]);
        Chinese_Traditional = To_string(c[4]);
    }

    /// <summary>A copy the caller may change.</summary>
    public TextTable Clone() => (TextTable)MemberwiseClone();
}
