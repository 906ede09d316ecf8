namespace Vantor.Authentications.VantorAuth.Dto;

/// <summary>Outcome of removing an identity from the account.</summary>
public readonly record struct UnlinkPlatformResult(int ResultCode)
{
    public bool Success => ResultCode == 0;
}
