namespace Tumblo.Platform.GoogleSignIn;

/// <summary>The Google account the desktop player signs in as.</summary>
public sealed record DesktopGoogleAccount(string Subject, string Email);
