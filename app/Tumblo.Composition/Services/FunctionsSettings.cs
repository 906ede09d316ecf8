using Newtonsoft.Json;
using Vantor.Scripting.ZombieAsset;

namespace Tumblo.App.Services;

/// <summary>
/// The configuration asset "FunctionsSettings": the address of the cloud functions host the event sink's
/// callable goes to, such as "https://us-central1-&lt;project&gt;.cloudfunctions.net/" or an emulator's
/// "http://127.0.0.1:5001/&lt;project&gt;/". Empty (the shipped value) means the embedded stand-in.
/// </summary>
public sealed class FunctionsSettings : ZombieObject<FunctionsSettings>
{
    [JsonProperty("_functionsBaseUrl")]
    private string _functionsBaseUrl = "";

    /// <summary>The functions host ending in "/", or empty for the embedded stand-in.</summary>
    [JsonIgnore]
    public string FunctionsBaseUrl
    {
        get => _functionsBaseUrl;
        set => _functionsBaseUrl = value ?? "";
    }

    /// <summary>
    /// The functions host to use: the setting when it holds an absolute http(s) address, else
    /// <paramref name="embedded"/>. Read when the SDK stand-ins are installed.
    /// </summary>
    public static Uri Resolve(FunctionsSettings? settings, Uri embedded)
    {
        var text = settings?.FunctionsBaseUrl.Trim() ?? "";
        if (text.Length == 0) return embedded;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
            throw new FormatException("FunctionsSettings._functionsBaseUrl must be an http or https address, not \"" + text + "\".");
        return address.AbsoluteUri.EndsWith('/') ? address : new Uri(address.AbsoluteUri + "/");
    }
}
