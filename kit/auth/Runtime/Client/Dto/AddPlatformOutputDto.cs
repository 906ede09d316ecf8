using Vantor.Authentications.VantorAuth.Dto;

namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>Answer of the matching call.</summary>
public sealed class AddPlatformOutputDto : BaseOutputDto<DuplicatedAccountInfoDto>
{
}
