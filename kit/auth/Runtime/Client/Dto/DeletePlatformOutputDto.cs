namespace Vantor.Authentications.VantorAuth.Client.Dto;

/// <summary>Answer of the matching call: the result code only.</summary>
public sealed class DeletePlatformOutputDto : BaseOutputDto
{
}
