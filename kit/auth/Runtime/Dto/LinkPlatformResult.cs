namespace Vantor.Authentications.VantorAuth.Dto;

/// <summary>Outcome of a link; for code 401 it names the account holding the identity.</summary>
public readonly record struct LinkPlatformResult(int ResultCode, DuplicatedAccountInfo DuplicatedAccountInfo)
{
    public bool Success => ResultCode == 0;

    public bool HasDuplicatedAccountInfo => ResultCode == 401;
}
