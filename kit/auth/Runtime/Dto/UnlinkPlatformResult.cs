namespace Vantor.Authentications.VantorAuth.Dto;

/// <summary>Outcome of removing an identity from the account.</summary>
public readonly record struct UnlinkPlatformResult(int ResultCode)
{
    /// <summary>True when the result code is 0.</summary>
    public bool Success => ResultCode == 0;
}
