using Newtonsoft.Json;

namespace LocalServices.Auth;

/// <summary>A sign-in identity linked to an account: a platform and the platform's user.</summary>
public sealed class LinkedIdentity
{
    /// <summary>The platform's wire name, for example "SIGN_IN_WITH_GUEST".</summary>
    [JsonProperty("platformType")] public string PlatformType { get; set; } = "";

    /// <summary>The platform's user: the device id for a guest, the token's "sub" otherwise.</summary>
    [JsonProperty("subject")] public string Subject { get; set; } = "";

    /// <summary>The e-mail the platform named (empty for a guest).</summary>
    [JsonProperty("email")] public string Email { get; set; } = "";

    /// <summary>When the identity was linked to its account.</summary>
    [JsonProperty("linkedAt")] public DateTimeOffset LinkedAt { get; set; }
}
