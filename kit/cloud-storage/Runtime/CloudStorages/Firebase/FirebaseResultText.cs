using System.Globalization;
using Vantor.Engine.Networking;

namespace Vantor.Scripting.CloudStorage.Firebase;

/// <summary>The text form shared by the storage results: the status by its name when it has one.</summary>
internal static class FirebaseResultText
{
    public static string Format(TransferOutcome outcome, long responseCode, string? errorMessage)
    {
        var code = (FirebaseStorageResponseCode)responseCode;
        string codeText = Enum.IsDefined(code)
            ? code.ToString()
            : responseCode.ToString(CultureInfo.InvariantCulture);
        return ResultText.Format(outcome, codeText, errorMessage);
    }
}
