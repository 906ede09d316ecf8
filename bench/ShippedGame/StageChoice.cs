using System.Globalization;
using Tumblo.App.Startup;

namespace ShippedGame;

/// <summary>The stage the bench holds: "M-S" (a stage of world M), or "M-S-boss" for that stage's boss wave.</summary>
public sealed record StageChoice(int Main, int Sub, bool Boss)
{
    /// <summary>Reads "M-S" or "M-S-boss"; anything else throws <see cref="BadSettingException"/>.</summary>
    public static StageChoice Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split('-');
        if (parts.Length is 2 or 3
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var main) && main >= 1
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var sub) && sub >= 1
            && (parts.Length == 2 || parts[2] == "boss"))
        {
            return new StageChoice(main, sub, parts.Length == 3);
        }

        throw new BadSettingException($"{BenchSettings.StageVariable}={text} is not a stage: give M-S (2-5) or M-S-boss (2-6-boss).");
    }

    /// <inheritdoc />
    public override string ToString() => $"{Main}-{Sub}{(Boss ? " boss wave" : "")}";
}
