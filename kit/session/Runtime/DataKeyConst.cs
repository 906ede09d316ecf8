namespace Vantor.Authentications.AuthSessionManagement;

/// <summary>Keys of the session record's shared values.</summary>
public static class DataKeyConst
{
    /// <summary>The signed-in account id, in <see cref="DataScope.Application"/> scope; written by the account client.</summary>
    public const string AccountId = "AccountId";

    /// <summary>Reserved for a player nickname.</summary>
    public const string Nickname = "Nickname";
}
