using Tumblo.TableKit;
using static Tumblo.TableKit.TableUtil;

namespace Tumblo;

/// <summary>
/// A tutorial mark of a run: the id is "tutorial_{main}-{sub}_" followed by what tells the stage's entries apart,
/// and is also the text key of the speech bubble.
/// </summary>
public sealed class TutorialTable : TableBase
{
    /// <summary>The hamster's x position at which the bubble shows.</summary>
    public float XPos;

    /// <inheritdoc />
    public override void ParseCSV(string csvLine)
    {
        var c = csvLine.Split('|');
        Id = To_string(c[0]);
        XPos = To_float(c[1]);
    }

    /// <summary>A copy the caller may change.</summary>
    public TutorialTable Clone() => (TutorialTable)MemberwiseClone();
}
