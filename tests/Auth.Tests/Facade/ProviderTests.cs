/*
 * Checks how sign-in providers are registered, looked up and signed out, and how the guest, Google
 * and Apple providers report success or failure. Several tests call a registry or provider
 * directly. The ones that need accounts go through an agent from the base class, which registers
 * guest and Google unless told otherwise, so other platforms count as unknown there. Small nested
 * providers stand in where a test needs a chosen sign-out result or a clashing platform name. Some
 * failures are thrown and others come back as a result or a false, and the tests pin down which.
 */
using Auth.Tests.Support;
using Vantor.Authentications.GameServerlessLogin;
using Vantor.Authentications.VantorAuth.AuthProvider;
using Vantor.Authentications.VantorAuth.AuthProvider.Dto;
using Vantor.Authentications.VantorAuth.AuthProvider.SignInWithApple;
using Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGoogle;
using Vantor.Authentications.VantorAuth.AuthProvider.SignInWithGuest;

namespace Auth.Tests.Facade;

/// <summary>The provider registry, the three providers and the facade's platform names.</summary>
public sealed class ProviderTests(StandInFixture standIn) : AccountTestBase(standIn)
{
    /// <summary>
    /// Adds its name to the shared list before it gives its result, so the list shows which
    /// providers were asked and in what order, including one that answers false.
    /// </summary>
    private class Revoker(string type, Func<bool> result, List<string> log) : IAuthProvider
    {
        public string PlatformType => type;

        public Task<PlatformAuthenticateResult> AuthenticateAsync(IAuthExtraData? extraData, CancellationToken cancellationToken) =>
            Task.FromResult(new PlatformAuthenticateResult(type, "u", "c"));

        public Task<bool> TryRevokeAuthenticateAsync(CancellationToken cancellationToken)
        {
            log.Add(type);
            return Task.FromResult(result());
        }
    }

    /// <summary>
    /// The three subclasses exist because the registry refuses two providers of one class; three
    /// plain Revoker instances could not be registered together.
    /// </summary>
    private sealed class RevokerA(List<string> log) : Revoker("A", () => true, log);

    /// <summary>
    /// Sits between two succeeding providers, so a "C" in the log proves that the sign-out went on
    /// past a false.
    /// </summary>
    private sealed class RevokerB(List<string> log) : Revoker("B", () => false, log);

    private sealed class RevokerC(List<string> log) : Revoker("C", () => true, log);

    /// <summary>
    /// Shares its platform name with the Google provider but not its class, so a refusal can come
    /// from the name alone.
    /// </summary>
    private sealed class Other : IAuthProvider
    {
        public string PlatformType => "SIGN_IN_WITH_GOOGLE";

        public Task<PlatformAuthenticateResult> AuthenticateAsync(IAuthExtraData? extraData, CancellationToken cancellationToken) => throw new NotSupportedException();

        public Task<bool> TryRevokeAuthenticateAsync(CancellationToken cancellationToken) => Task.FromResult(true);
    }

    [Fact]
    public void A_second_provider_of_a_class_or_a_platform_is_refused()
    {
        var guestTwice = Assert.Throws<ArgumentException>(() => new AuthProviderRegistry([new SignInWithGuestAuthProvider(), new SignInWithGuestAuthProvider()]));
        Assert.Equal("The provider of type SignInWithGuestAuthProvider is already registered.", guestTwice.Message);
        // The settings and classes differ here and the platform name is the clash, yet the message
        // names the class of the provider added second.
        var sameName = Assert.Throws<ArgumentException>(() => new AuthProviderRegistry([new SignInWithGoogleAuthProvider(GoogleSigninSetting.WithWebClientId("w")), new Other()]));
        Assert.Equal("The provider of type Other is already registered.", sameName.Message);
    }

    [Fact]
    public void An_unknown_platform_raises_and_a_failing_sign_out_does_not_stop_the_others()
    {
        var log = new List<string>();
        var registry = new AuthProviderRegistry([new RevokerA(log), new RevokerB(log), new RevokerC(log)]);

        // The task is discarded, so this passes only if the exception is thrown by the call
        // itself; an error held in the returned task would go unseen.
        Assert.Equal("There is no auth-provider for SIGN_IN_WITH_FACEBOOK",
            Assert.Throws<ArgumentException>(() => { _ = registry.AuthenticateAsync("SIGN_IN_WITH_FACEBOOK", null, default); }).Message);
        // One false makes the whole result false: A and C give true, B gives false.
        Assert.False(registry.TryRevokeAllAuthenticationsAsync(default).Result);
        Assert.Equal(["A", "B", "C"], log);
    }

    [Fact]
    public void Guest_sign_in_completes_at_once_with_empty_credentials()
    {
        var task = new SignInWithGuestAuthProvider().AuthenticateAsync(null, default);
        // Checked before Result is read, so the reads below cannot block and no frames need
        // stepping.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.True(task.Result.Success);
        Assert.Equal("", task.Result.Credentials);
        Assert.Equal("", task.Result.PlatformUserId);
    }

    [Fact]
    public void A_blank_web_client_id_fails_every_google_sign_in_before_the_sdk_is_touched()
    {
        var provider = new SignInWithGoogleAuthProvider(GoogleSigninSetting.WithWebClientId("  "));
        // GetResult rethrows the original exception, where Result would wrap it in an
        // AggregateException and fail the exact type check.
        var error = Assert.Throws<InvalidOperationException>(() => provider.AuthenticateAsync(null, default).GetAwaiter().GetResult());
        Assert.Contains("WebClientId가 필요해요!", error.Message);
        Assert.Equal(0, Google.SignInCount);
    }

    [Fact]
    public void A_google_sign_in_cancelled_by_the_caller_is_a_failure_result()
    {
        // NewAgent normally activates the host; this test builds its provider directly and has to
        // do it itself.
        Main.Host.Activate();
        var provider = new SignInWithGoogleAuthProvider(GoogleSigninSetting.WithWebClientId(WebClientId));
        // The token is cancelled before the call starts. If the provider let the cancellation
        // escape, Result would throw here instead of giving a failure to inspect.
        var result = provider.AuthenticateAsync(null, new CancellationToken(true)).Result;
        Assert.False(result.Success);
        Assert.Equal("SIGN_IN_WITH_GOOGLE", result.PlatformType);
        Assert.Contains(Main.Host.ConsoleLines.Lines, l => l.Text.StartsWith("VLog|WARNING|Vantor.VantorAuth|"));
    }

    [Fact]
    public void The_credential_builders_keep_their_member_orders()
    {
        // Both builders take the token first and the audience second, but write them in opposite
        // orders. Comparing whole strings makes a swapped member fail, which comparing parsed JSON
        // would not.
        Assert.Equal("{\"idToken\":\"t\",\"aud\":\"w\"}", GoogleAuthCredentialFactory.Create("t", "w"));
        Assert.Equal("{\"aud\":\"w\",\"idToken\":\"t\"}", AppleAuthCredentialFactory.Create("t", "w"));
    }

    [Fact]
    public void Apple_without_a_manager_is_a_failure_result()
    {
        var result = new SignInWithAppleAuthProvider().AuthenticateAsync(null, default).Result;
        Assert.False(result.Success);
        Assert.StartsWith("VantorAppleAuthManager.Instance::", result.ErrorMessage);
    }

    [Theory]
    [InlineData(AuthPlatformType.Guest, "SIGN_IN_WITH_GUEST")]
    [InlineData(AuthPlatformType.Google, "SIGN_IN_WITH_GOOGLE")]
    [InlineData(AuthPlatformType.Apple, "SIGN_IN_WITH_APPLE")]
    [InlineData(AuthPlatformType.KakaoGames, "SIGN_IN_WITH_KAKAO_GAMES")]
    [InlineData(AuthPlatformType.Facebook, "SIGN_IN_WITH_FACEBOOK")]
    public void Platform_names_map_both_ways(AuthPlatformType type, string name)
    {
        // Checking both directions on the same pair catches a platform added to one mapping and
        // forgotten in the other.
        Assert.Equal(name, AuthAccountService.GetPlatformName(type));
        Assert.Equal(type, AuthAccountService.GetPlatformType(name));
    }

    [Fact]
    public void Unknown_platforms_are_argument_errors()
    {
        Assert.Contains("[GetPlatformName] Unknown PlatformType! : None", Assert.Throws<ArgumentException>(() => AuthAccountService.GetPlatformName(AuthPlatformType.None)).Message);
        // The lower-case form of a known name is refused, so the lookup is case-sensitive.
        Assert.Contains("[GetPlatformType] Unknown PlatformType! : sign_in_with_google", Assert.Throws<ArgumentException>(() => AuthAccountService.GetPlatformType("sign_in_with_google")).Message);
        Assert.Throws<ArgumentException>(() => AuthAccountService.GetPlatformType(""));
    }

    [Fact]
    public void Linking_a_platform_without_a_provider_raises_the_registry_error()
    {
        AuthAccountService.InitializeWith(NewAgent(), Session);
        Main.Run(() => AuthAccountService.LogInAsync(AuthPlatformType.Guest));
        // Main.Run steps frames until the task ends and rethrows its exception unwrapped, so the
        // registry's ArgumentException arrives here with its own type.
        Assert.Throws<ArgumentException>(() => Main.Run(() => AuthAccountService.LinkPlatformAsync(AuthPlatformType.KakaoGames)));
    }

    [Fact]
    public void Signing_out_a_platform_without_a_provider_is_false_with_an_error_line()
    {
        var agent = NewAgent();
        // Unlike linking, signing out of an unregistered platform does not throw; the false and
        // the logged line are the signs of the failure.
        Assert.False(Main.Run(() => agent.LogoutPlatformAsync("SIGN_IN_WITH_FACEBOOK")));
        Assert.Contains(Main.Host.ConsoleLines.Lines, l => l.Text.EndsWith("Failed. Platform Type: SIGN_IN_WITH_FACEBOOK"));
    }

    [Fact]
    public void The_builder_keeps_the_order_added()
    {
        var builder = new AuthProviderBuilder().UseSignInWithGuest().UseSignInWithGoogle().UseSignInWithApple();
        // Reads the platform names in list order, so a builder that sorted or regrouped its
        // providers would fail.
        Assert.Equal(["SIGN_IN_WITH_GUEST", "SIGN_IN_WITH_GOOGLE", "SIGN_IN_WITH_APPLE"], builder.GetResult().Select(p => p.PlatformType));
    }
}
