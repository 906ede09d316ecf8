namespace Vantor.Authentications.VantorAuth.Dto;

/// <summary>The other account that holds an identity, and when it was linked there (UTC).</summary>
public readonly record struct DuplicatedAccountInfo(string AccountId, DateTime LinkedAt)
{
    /// <summary>No other account: empty id, smallest date.</summary>
    public static DuplicatedAccountInfo None => new("", DateTime.MinValue);
}
