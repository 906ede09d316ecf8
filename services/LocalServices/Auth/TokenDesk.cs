namespace LocalServices.Auth;

/// <summary>
/// Hands out token sets and redeems refresh tokens. Refresh tokens are stored only as their
/// SHA-256, with their account and expiry; a redeemed one is spent unless reuse is switched on.
/// </summary>
internal sealed class TokenDesk(AccountBook book, AccessTokens tokens, TimeProvider time)
{
    public TimeSpan AccessTokenLifetime { get; set; } = TimeSpan.FromHours(1);

    public TimeSpan RefreshTokenLifetime { get; set; } = TimeSpan.FromDays(30);

    public bool RefreshTokensReusable { get; set; }

    public (string Access, string Refresh, string Id) Issue(string accountId, int gameId)
    {
        var (access, id) = tokens.IssueSigned(accountId, gameId, AccessTokenLifetime);
        var refresh = AccessTokens.NewRefreshToken();
        var now = time.GetUtcNow();
        book.Change(state =>
        {
            state.RefreshTokens.RemoveAll(t => t.ExpiresAt <= now || (t.Used && !RefreshTokensReusable));
            state.RefreshTokens.Add(new RefreshTokenRecord
            {
                Hash = AccessTokens.HashOf(refresh),
                AccountId = accountId,
                ExpiresAt = now + RefreshTokenLifetime,
            });
            return 0;
        });
        return (access, refresh, id);
    }

    /// <summary>
    /// A new token set for the account of a correctly signed access token (expired or not) whose
    /// refresh token is live and its own; null when the pair is refused.
    /// </summary>
    public (string Access, string Refresh, string Id)? Redeem(string? accessToken, string? refreshToken)
    {
        var accountId = tokens.SubjectOfSigned(accessToken);
        if (accountId is null || string.IsNullOrEmpty(refreshToken))
        {
            return null;
        }

        var now = time.GetUtcNow();
        var hash = AccessTokens.HashOf(refreshToken);
        var gameId = book.Change<int?>(state =>
        {
            var record = state.RefreshTokens.FirstOrDefault(t => t.Hash == hash);
            var account = state.Accounts.FirstOrDefault(a => a.AccountId == accountId);
            if (record is null || record.AccountId != accountId || record.ExpiresAt <= now || account is null
                || (record.Used && !RefreshTokensReusable))
            {
                return null;
            }

            record.Used = true;
            return account.GameId;
        });

        return gameId is null ? null : Issue(accountId, gameId.Value);
    }
}
