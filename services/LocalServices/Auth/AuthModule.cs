using System.Globalization;
using System.Security.Cryptography;
using LocalServices.Data;
using LocalServices.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Newtonsoft.Json.Linq;

namespace LocalServices.Auth;

/// <summary>
/// The maker's authentication service: accounts of a game with linked sign-in identities (guest,
/// Google, Apple), access tokens it signs and checks itself, rotating refresh tokens. Every answer is
/// {"resultCode", "result"}; a call whose bearer token is not a valid, unexpired access token of the
/// call's account answers HTTP 401 with result code 100, which makes the client re-issue.
/// Switches: <see cref="AccessTokenLifetime"/>, <see cref="RefreshTokensReusable"/>; forced
/// statuses, bodies, delays and drops through <see cref="ServiceModule.Faults"/> by <see cref="AuthRoutes"/>.
/// </summary>
public sealed class AuthModule : ServiceModule
{
    private readonly AccountBook _book;
    private readonly AccessTokens _tokens;
    private readonly IdentityTokens _identities;
    private readonly CredentialChecker _credentials;
    private readonly TokenDesk _desk;

    internal AuthModule(ModuleContext context)
        : base("auth", context)
    {
        var folder = context.ModuleFolder("auth", ownerOnly: true);
        _book = new AccountBook(folder, context.Warn);
        _tokens = new AccessTokens(SecretFile.LoadOrCreate(Path.Combine(folder, "access-token.key"), 32), context.Time);
        _identities = new IdentityTokens(SecretFile.LoadOrCreate(Path.Combine(folder, "identity-provider.key"), 32), context.Time);
        _credentials = new CredentialChecker(_identities);
        _desk = new TokenDesk(_book, _tokens, context.Time);
    }

    /// <summary>The service's base address (the kit's auth server setting): the host's base address.</summary>
    public string BaseUrl => Context.BaseAddress.ToString();

    /// <summary>Lifetime of the access (and id) tokens issued from now on; one hour unless a test shortens it.</summary>
    public TimeSpan AccessTokenLifetime
    {
        get => _desk.AccessTokenLifetime;
        set => _desk.AccessTokenLifetime = value;
    }

    /// <summary>Lifetime of the refresh tokens issued from now on.</summary>
    public TimeSpan RefreshTokenLifetime
    {
        get => _desk.RefreshTokenLifetime;
        set => _desk.RefreshTokenLifetime = value;
    }

    /// <summary>When false (the default) a refresh token works once; when true it stays valid until it expires.</summary>
    public bool RefreshTokensReusable
    {
        get => _desk.RefreshTokensReusable;
        set => _desk.RefreshTokensReusable = value;
    }

    /// <summary>Back to the default lifetimes and single-use refresh tokens (faults are cleared separately).</summary>
    public void Reset()
    {
        AccessTokenLifetime = TimeSpan.FromHours(1);
        RefreshTokenLifetime = TimeSpan.FromDays(30);
        RefreshTokensReusable = false;
    }

    /// <summary>
    /// An identity token of the desktop Google or Apple sign-in stand-in, accepted by sign-in and
    /// linking for that platform until it expires (one hour unless given).
    /// </summary>
    public string IssueIdentityToken(IdentityProvider provider, string subject, string email, string? audience = null, TimeSpan? lifetime = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(subject);
        return _identities.Issue(provider, subject, email ?? "", audience, lifetime ?? TimeSpan.FromHours(1));
    }

    /// <summary>The platform credentials text the kit sends for an identity token: Google {"idToken","aud"}, Apple {"aud","idToken"}.</summary>
    public static string CredentialsFor(IdentityProvider provider, string idToken, string audience) => provider == IdentityProvider.Google
        ? new JObject { ["idToken"] = idToken, ["aud"] = audience }.ToString(Newtonsoft.Json.Formatting.None)
        : new JObject { ["aud"] = audience, ["idToken"] = idToken }.ToString(Newtonsoft.Json.Formatting.None);

    /// <summary>A copy of the accounts as stored now.</summary>
    public IReadOnlyList<AccountRecord> Accounts =>
        _book.Read(s => s.Accounts.Select(Copy).ToArray());

    /// <summary>A copy of one account, or null.</summary>
    public AccountRecord? FindAccount(string accountId) =>
        _book.Read(s => s.Accounts.FirstOrDefault(a => a.AccountId == accountId) is { } a ? Copy(a) : null);

    /// <summary>The text form of link dates in answers: ISO 8601 UTC with milliseconds and "Z".</summary>
    public static string FormatLinkedDate(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    /// <summary>Writes the accounts file now if a change is still pending (it is written behind the calls).</summary>
    public void FlushState() => _book.Flush();

    /// <inheritdoc />
    protected internal override ValueTask StopAsync()
    {
        _book.Dispose();
        return ValueTask.CompletedTask;
    }

    /// <inheritdoc />
    protected internal override void MapRoutes(IEndpointRouteBuilder routes)
    {
        Named(routes.MapPost("/api/v2/auth", Guarded(SignInAsync)), AuthRoutes.SignIn);
        Named(routes.MapGet("/api/v1/auth/platforms", Guarded(ListPlatformsAsync)), AuthRoutes.ListPlatforms);
        Named(routes.MapPost("/api/v2/auth/platforms", Guarded(AddPlatformAsync)), AuthRoutes.AddPlatform);
        Named(routes.MapDelete("/api/v2/auth/platforms", Guarded(DeletePlatformAsync)), AuthRoutes.DeletePlatform);
        Named(routes.MapPost("/api/v2/auth/platforms/overwrite", Guarded(OverwritePlatformAsync)), AuthRoutes.OverwritePlatform);
        Named(routes.MapDelete("/api/v1/auth/account", Guarded(DeleteAccountAsync)), AuthRoutes.DeleteAccount);
        Named(routes.MapPost("/api/v1/auth/reissue", Guarded(ReissueAsync)), AuthRoutes.Reissue);
    }

    private async Task SignInAsync(HttpContext context)
    {
        var body = await Answer.ReadJsonObjectAsync(context).ConfigureAwait(false);
        if (body is null || !TryInt(body["gameId"], out var gameId) || body["platformType"]?.Type != JTokenType.String)
        {
            await ResultAsync(context, 400, AuthResultCode.MissingArgument).ConfigureAwait(false);
            return;
        }

        var identity = _credentials.Check((string)body["platformType"]!, (string?)body["platformCredentials"]);
        if (identity is null)
        {
            await ResultAsync(context, 200, AuthResultCode.InvalidPlatformCredentials).ConfigureAwait(false);
            return;
        }

        var now = Context.Time.GetUtcNow();
        var (account, isNew) = _book.Change(state =>
        {
            if (AccountBook.Holder(state, gameId, identity.PlatformType, identity.Subject) is { } known)
            {
                return (known, false);
            }

            var created = new AccountRecord { AccountId = NewAccountId(state), GameId = gameId, CreatedAt = now };
            created.Identities.Add(ToLinked(identity, now));
            state.Accounts.Add(created);
            return (created, true);
        });

        var (access, refresh, id) = _desk.Issue(account.AccountId, account.GameId);
        await ResultAsync(context, 200, AuthResultCode.Success, new JObject
        {
            ["accountId"] = account.AccountId,
            ["idToken"] = id,
            ["accessToken"] = access,
            ["refreshToken"] = refresh,
            ["isNewAccount"] = isNew,
        }).ConfigureAwait(false);
    }

    private async Task ListPlatformsAsync(HttpContext context)
    {
        // The client sends no fresh bearer token with this call, so it is answered without one.
        var accountId = (string?)context.Request.Query["accountId"] ?? "";
        if (!TryInt(context.Request.Query["gameId"].ToString(), out var gameId))
        {
            await ResultAsync(context, 400, AuthResultCode.MissingArgument).ConfigureAwait(false);
            return;
        }

        var list = _book.Read(state => Find(state, accountId, gameId)?.Identities
            .Select(i => (JToken)new JObject { ["platformType"] = i.PlatformType, ["email"] = i.Email })
            .ToArray());
        if (list is null)
        {
            await ResultAsync(context, 200, AuthResultCode.NotFoundAccount, new JArray()).ConfigureAwait(false);
            return;
        }

        await ResultAsync(context, 200, AuthResultCode.Success, new JArray(list)).ConfigureAwait(false);
    }

    private async Task AddPlatformAsync(HttpContext context)
    {
        var request = await ReadLinkRequestAsync(context).ConfigureAwait(false);
        if (request is null)
        {
            return;
        }

        var (accountId, gameId, identity) = request.Value;
        var now = Context.Time.GetUtcNow();
        var (code, clash) = _book.Change<(int, JObject?)>(state =>
        {
            var account = Find(state, accountId, gameId);
            if (account is null)
            {
                return (AuthResultCode.NotFoundAccount, null);
            }

            if (AccountBook.Holder(state, gameId, identity.PlatformType, identity.Subject) is { } holder)
            {
                var linked = holder.Identities.First(i => i.PlatformType == identity.PlatformType && i.Subject == identity.Subject);
                return (AuthResultCode.DuplicatePlatform, ClashOf(holder, linked));
            }

            if (account.Identities.FirstOrDefault(i => i.PlatformType == identity.PlatformType) is { } sameType)
            {
                // One identity per platform on an account: the account itself holds that platform.
                return (AuthResultCode.DuplicatePlatform, ClashOf(account, sameType));
            }

            account.Identities.Add(ToLinked(identity, now));
            return (AuthResultCode.Success, null);
        });

        await ResultAsync(context, 200, code, clash).ConfigureAwait(false);
    }

    private async Task OverwritePlatformAsync(HttpContext context)
    {
        var request = await ReadLinkRequestAsync(context).ConfigureAwait(false);
        if (request is null)
        {
            return;
        }

        var (accountId, gameId, identity) = request.Value;
        var now = Context.Time.GetUtcNow();
        var code = _book.Change(state =>
        {
            var account = Find(state, accountId, gameId);
            if (account is null)
            {
                return AuthResultCode.NotFoundAccount;
            }

            // The identity moves: off whichever account holds it, onto this one in place of any
            // other identity of the same platform.
            AccountBook.Holder(state, gameId, identity.PlatformType, identity.Subject)?.Identities
                .RemoveAll(i => i.PlatformType == identity.PlatformType && i.Subject == identity.Subject);
            account.Identities.RemoveAll(i => i.PlatformType == identity.PlatformType);
            account.Identities.Add(ToLinked(identity, now));
            return AuthResultCode.Success;
        });

        await ResultAsync(context, 200, code).ConfigureAwait(false);
    }

    private async Task DeletePlatformAsync(HttpContext context)
    {
        var accountId = (string?)context.Request.Query["accountId"] ?? "";
        var platformType = (string?)context.Request.Query["platformType"] ?? "";
        if (!TryInt(context.Request.Query["gameId"].ToString(), out var gameId))
        {
            await ResultAsync(context, 400, AuthResultCode.MissingArgument).ConfigureAwait(false);
            return;
        }

        if (!await AuthorizeAsync(context, accountId).ConfigureAwait(false))
        {
            return;
        }

        var code = _book.Change(state =>
        {
            var account = Find(state, accountId, gameId);
            if (account is null)
            {
                return AuthResultCode.NotFoundAccount;
            }

            if (account.Identities.All(i => i.PlatformType != platformType))
            {
                return AuthResultCode.NotFoundPlatform;
            }

            if (account.Identities.Count == 1)
            {
                return AuthResultCode.LastPlatform;
            }

            account.Identities.RemoveAll(i => i.PlatformType == platformType);
            return AuthResultCode.Success;
        });

        await ResultAsync(context, 200, code).ConfigureAwait(false);
    }

    private async Task DeleteAccountAsync(HttpContext context)
    {
        var accountId = (string?)context.Request.Query["accountId"] ?? "";
        if (!await AuthorizeAsync(context, accountId).ConfigureAwait(false))
        {
            return;
        }

        var code = _book.Change(state =>
        {
            if (state.Accounts.RemoveAll(a => a.AccountId == accountId) == 0)
            {
                return AuthResultCode.NotFoundAccount;
            }

            state.RefreshTokens.RemoveAll(t => t.AccountId == accountId);
            return AuthResultCode.Success;
        });

        await ResultAsync(context, 200, code).ConfigureAwait(false);
    }

    private async Task ReissueAsync(HttpContext context)
    {
        var body = await Answer.ReadJsonObjectAsync(context).ConfigureAwait(false);
        if (_desk.Redeem((string?)body?["accessToken"], (string?)body?["refreshToken"]) is not { } issued)
        {
            await ResultAsync(context, 401, AuthResultCode.InvalidToken).ConfigureAwait(false);
            return;
        }

        await ResultAsync(context, 200, AuthResultCode.Success, new JObject
        {
            ["accessToken"] = issued.Access,
            ["refreshToken"] = issued.Refresh,
            ["idToken"] = issued.Id,
        }).ConfigureAwait(false);
    }

    /// <summary>Reads and checks the body of a link or overwrite call; null when the call was already answered.</summary>
    private async Task<(string AccountId, int GameId, VerifiedIdentity Identity)?> ReadLinkRequestAsync(HttpContext context)
    {
        var body = await Answer.ReadJsonObjectAsync(context).ConfigureAwait(false);
        if (body is null || !TryInt(body["gameId"], out var gameId) || body["newPlatformType"]?.Type != JTokenType.String)
        {
            await ResultAsync(context, 400, AuthResultCode.MissingArgument).ConfigureAwait(false);
            return null;
        }

        var accountId = (string?)body["accountId"] ?? "";
        if (!await AuthorizeAsync(context, accountId).ConfigureAwait(false))
        {
            return null;
        }

        var identity = _credentials.Check((string)body["newPlatformType"]!, (string?)body["newPlatformCredentials"]);
        if (identity is null)
        {
            await ResultAsync(context, 200, AuthResultCode.InvalidPlatformCredentials).ConfigureAwait(false);
            return null;
        }

        return (accountId, gameId, identity);
    }

    /// <summary>Checks the bearer token against the call's account; answers 401 with code 100 when it fails.</summary>
    private async Task<bool> AuthorizeAsync(HttpContext context, string accountId)
    {
        var header = context.Request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        var token = header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) ? header[scheme.Length..].Trim() : null;
        if (_tokens.Authorizes(token, accountId))
        {
            return true;
        }

        await ResultAsync(context, 401, AuthResultCode.InvalidToken).ConfigureAwait(false);
        return false;
    }

    /// <summary>
    /// A member of the wrong JSON type (an object where a text belongs) fails the text cast with an
    /// ArgumentException; that body is not the request, and answers as one: HTTP 400, code 1.
    /// </summary>
    private static RequestDelegate Guarded(Func<HttpContext, Task> handler) => async context =>
    {
        try
        {
            await handler(context).ConfigureAwait(false);
        }
        catch (ArgumentException) when (!context.Response.HasStarted)
        {
            await ResultAsync(context, 400, AuthResultCode.MissingArgument).ConfigureAwait(false);
        }
    };

    private static AccountRecord? Find(AuthState state, string accountId, int gameId) =>
        state.Accounts.FirstOrDefault(a => a.AccountId == accountId && a.GameId == gameId);

    private static JObject ClashOf(AccountRecord holder, LinkedIdentity linked) => new()
    {
        ["code"] = AuthResultCode.DuplicatePlatform,
        ["accountId"] = holder.AccountId,
        ["linkedDate"] = FormatLinkedDate(linked.LinkedAt),
    };

    private static LinkedIdentity ToLinked(VerifiedIdentity identity, DateTimeOffset now) => new()
    {
        PlatformType = identity.PlatformType,
        Subject = identity.Subject,
        Email = identity.Email,
        LinkedAt = now,
    };

    private static string NewAccountId(AuthState state)
    {
        while (true)
        {
            var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(10));
            if (state.Accounts.All(a => a.AccountId != id))
            {
                return id;
            }
        }
    }

    private static bool TryInt(JToken? token, out int value)
    {
        value = 0;
        if (token?.Type != JTokenType.Integer)
        {
            return false;
        }

        var number = (long)token;
        if (number is < int.MinValue or > int.MaxValue)
        {
            return false;
        }

        value = (int)number;
        return true;
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static Task ResultAsync(HttpContext context, int status, int code, JToken? result = null) =>
        Answer.JsonAsync(context, status, new JObject { ["resultCode"] = code, ["result"] = result ?? JValue.CreateNull() });

    private static AccountRecord Copy(AccountRecord a) => new()
    {
        AccountId = a.AccountId,
        GameId = a.GameId,
        CreatedAt = a.CreatedAt,
        Identities = a.Identities.Select(i => new LinkedIdentity
        {
            PlatformType = i.PlatformType,
            Subject = i.Subject,
            Email = i.Email,
            LinkedAt = i.LinkedAt,
        }).ToList(),
    };
}
