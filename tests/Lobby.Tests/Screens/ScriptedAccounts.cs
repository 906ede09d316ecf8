/*
 * Answers account calls from settable properties and counts several of them, so a test decides
 * each outcome without an account service. Calls that go through Hold wait while Gate is set and
 * unfinished, and read their answer after it opens. Consent, logout and the platform fetch ignore
 * the gate and complete at once.
 */
using Tumblo;
using Vantor.Authentications.GameServerlessLogin;
using Vantor.Authentications.VantorAuth.AuthProvider.Dto;
using Vantor.Authentications.VantorAuth.Dto;
using LinkPlatformResult = Vantor.Authentications.GameServerlessLogin.LinkPlatformResult;

namespace Lobby.Tests.Screens;

/// <summary>Account answers chosen by the test; awaited calls can be held open to test second taps.</summary>
public sealed class ScriptedAccounts : AccountActions
{
    public bool Consent { get; set; } = true;
    public LinkPlatformResult Link { get; set; }
    public AuthResultCode Choice { get; set; } = AuthResultCode.SUCCESS;
    public bool Deleted { get; set; } = true;
    /// <summary>
    /// By default the fetch succeeds with a guest entry alone, which the settings treat as not
    /// signed in.
    /// </summary>
    public FetchLinkedPlatformListResult Platforms { get; set; } = new(0, [new LinkedPlatformDto { platformType = "SIGN_IN_WITH_GUEST" }]);
    /// <summary>
    /// Null lets calls run straight through. A test that sets it must complete it, or the held
    /// calls stay pending.
    /// </summary>
    public TaskCompletionSource? Gate { get; set; }

    public int Restarts { get; private set; }
    public int Deletions { get; private set; }
    public int Links { get; private set; }
    public int Fetches { get; private set; }

    private async Task Hold()
    {
        if (Gate is { } gate) await gate.Task;
    }

    public override Task<bool> ConsentAsync() => Task.FromResult(Consent);

    public override async Task<LinkPlatformResult> LinkAsync(AuthPlatformType type)
    {
        // Counted before the wait, so a second call is visible while the first is still held.
        Links++;
        await Hold();
        return Link;
    }

    public override async Task<AuthResultCode> LoginAsync(PlatformAuthenticateResult result)
    {
        await Hold();
        return Choice;
    }

    public override async Task<AuthResultCode> TransferAsync(PlatformAuthenticateResult result)
    {
        await Hold();
        return Choice;
    }

    public override Task LogoutAsync() => Task.CompletedTask;

    public override async Task<bool> DeleteAccountAsync()
    {
        Deletions++;
        await Hold();
        return Deleted;
    }

    public override Task<FetchLinkedPlatformListResult> LinkedPlatformsAsync()
    {
        // Not held by Gate, so the settings can open while a deletion is set up to wait.
        Fetches++;
        return Task.FromResult(Platforms);
    }

    public override void Restart() => Restarts++;
}
