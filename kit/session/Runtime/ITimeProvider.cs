namespace Vantor.Authentications.AuthSessionManagement;

/// <summary>The clock of every session time.</summary>
public interface ITimeProvider
{
    /// <summary>Now, as a date-time with offset.</summary>
    DateTimeOffset UtcNowOffset { get; }
}
