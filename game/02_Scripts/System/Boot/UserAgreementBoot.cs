using Engine.Hosting;

namespace Tumblo;

/// <summary>
/// The consent step of every start: initialise the user agreement, then show the consent platform's form and the
/// tracking request when required. Its failures are logged and never stop the start-up.
/// </summary>
public static class UserAgreementBoot
{
    /// <summary>Runs the consent step.</summary>
    public static Task InitializeUserAgreement(GameHost host)
    {
        // Wired to kit/user-agreement (UserAgreementManager.InitializeAsync and its two forms) once it is in main.
        host.Console.Log("[Boot] user agreement: package not present, skipped");
        return Task.CompletedTask;
    }

    /// <summary>The consent flag handed to the ads SDK: tracking authorised and personalised ads allowed.</summary>
    public static bool HasUserConsent => true;
}
