namespace Vantor.Authentications.VantorAuth.Dto;

/// <summary>The identities linked to an account; the list is never absent.</summary>
public readonly struct FetchLinkedPlatformListResult
{
    public readonly bool Success;
    public readonly int ResultCode;
    public readonly LinkedPlatformDto[] LinkedPlatformList;

    public FetchLinkedPlatformListResult(int resultCode, LinkedPlatformDto[]? list)
    {
        ResultCode = resultCode;
        Success = resultCode == 0;
        LinkedPlatformList = list ?? [];
    }
}
