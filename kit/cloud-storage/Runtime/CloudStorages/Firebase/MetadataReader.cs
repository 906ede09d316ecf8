/*
 * Copies the transfer's outcome, status and error text into a metadata result first, then parses
 * the JSON body only after a success, so a failed transfer passes through with its own error.
 */
using Newtonsoft.Json;
using Vantor.Engine.Networking;

namespace Vantor.Scripting.CloudStorage.Firebase;

/// <summary>Turns the text answer of a metadata request into its metadata result.</summary>
internal static class MetadataReader
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        DateParseHandling = DateParseHandling.DateTime,
        DateTimeZoneHandling = DateTimeZoneHandling.Utc,
        MissingMemberHandling = MissingMemberHandling.Ignore,
    };

    public static FirebaseWebRequestDownloadResult<FirebaseMetadata> ToMetadataResult(FirebaseWebRequestDownloadResult<string> text)
    {
        var result = new FirebaseWebRequestDownloadResult<FirebaseMetadata>
        {
            Result = text.Result,
            ResponseCode = text.ResponseCode,
            ErrorMessage = text.ErrorMessage,
        };
        if (text.Result != TransferOutcome.Success)
            return result;
        try
        {
            // An empty body or a literal JSON null deserializes to null; the exception thrown here
            // is caught just below, so it too ends as DataProcessingError.
            result.Value = JsonConvert.DeserializeObject<FirebaseMetadata?>(text.Value, Settings)
                ?? throw new JsonSerializationException("The metadata answer is empty.");
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidCastException)
        {
            result.Value = default;
            // ResponseCode keeps the server's status, so a 200 with malformed JSON reports
            // DataProcessingError beside 200.
            result.Result = TransferOutcome.DataProcessingError;
            result.ErrorMessage = e.Message;
        }
        return result;
    }
}
