using Vantor.Time.Dto;

namespace Vantor.Time.Abstraction;

/// <summary>Reads the time from the network time sources; failures come back as a failed answer.</summary>
public interface IServerTimeProvider
{
    /// <summary>
    /// Asks the sources in turn and gives the first accepted answer, or
    /// <see cref="ServerTimeDto.CreateFailed()"/> when none was accepted. Never throws for a source failure.
    /// </summary>
    Task<ServerTimeDto> FetchServerTimeAsync(CancellationToken cancellationToken);
}
