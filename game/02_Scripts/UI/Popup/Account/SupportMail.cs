using System.Globalization;
using System.Text;
using System.Web;

namespace Tumblo;

/// <summary>The support e-mail link: subject and body escaped, so the player's id or a text cannot add fields.</summary>
public static class SupportMail
{
    /// <summary>Form-data escaping in UTF-8, then every "+" (an escaped blank) as "%20".</summary>
    public static string EscapeURL(string url) => HttpUtility.UrlEncode(url ?? "", Encoding.UTF8).Replace("+", "%20");

    /// <summary>"mailto:" + address + "?subject=" + subject + "&amp;body=" + body, for the player and the day.</summary>
    public static string Link(string address, string userId, DateTime utcNow)
    {
        var subject = EscapeURL(Globals.GetLocalizedText("cs_title"));
        var body = EscapeURL(Globals.GetLocalizedText("cs_body", userId,
            utcNow.Year.ToString(CultureInfo.InvariantCulture), utcNow.Month.ToString(CultureInfo.InvariantCulture), utcNow.Day.ToString(CultureInfo.InvariantCulture)));
        // The address is a setting; escaping its local part keeps a mistaken one from adding header fields.
        return "mailto:" + Uri.EscapeDataString(address).Replace("%40", "@") + "?subject=" + subject + "&body=" + body;
    }
}
