namespace Vantor.Authentications.VantorAuth.Dto;

/// <summary>Outcome of moving an identity to the current account.</summary>
public readonly record struct PlatformTransferResult(int ResultCode)
{
    /// <summary>True when the result code is 0.</summary>
    public bool Success => ResultCode == 0;
}
