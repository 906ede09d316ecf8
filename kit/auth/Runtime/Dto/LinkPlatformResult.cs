namespace Vantor.Authentications.VantorAuth.Dto;

/// <summary>Outcome of a link; for code 401 it names the account holding the identity.</summary>
public readonly record struct LinkPlatformResult(int ResultCode, DuplicatedAccountInfo DuplicatedAccountInfo)
{
    /// <summary>True when the result code is 0.</summary>
    public bool Success => ResultCode == 0;

    /// <summary>True for code 401: another account holds the identity.</summary>
    public bool HasDuplicatedAccountInfo => ResultCode == 401;
}
