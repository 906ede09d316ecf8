namespace Tumblo.Platform.GoogleSignIn;

/// <summary>
/// Issues an identity token the local authentication service accepts: (subject, email, audience) to a
/// token. The desktop program wires it to the embedded stand-in's identity provider.
/// </summary>
public delegate string IdentityTokenIssuer(string subject, string email, string? audience);
