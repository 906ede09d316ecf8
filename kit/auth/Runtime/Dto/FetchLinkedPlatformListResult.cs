namespace Vantor.Authentications.VantorAuth.Dto;

/// <summary>The identities linked to an account; the list is never absent.</summary>
public readonly struct FetchLinkedPlatformListResult
{
    /// <summary>True when the result code is 0.</summary>
    public readonly bool Success;
    /// <summary>The service's or the client's code.</summary>
    public readonly int ResultCode;
    /// <summary>The linked identities; never null.</summary>
    public readonly LinkedPlatformDto[] LinkedPlatformList;

    /// <summary>A result for a code and a list (an absent list is empty).</summary>
    public FetchLinkedPlatformListResult(int resultCode, LinkedPlatformDto[]? list)
    {
        ResultCode = resultCode;
        Success = resultCode == 0;
        LinkedPlatformList = list ?? [];
    }
}
