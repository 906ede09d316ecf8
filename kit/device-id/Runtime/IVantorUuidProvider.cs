namespace Vantor.UUID;

/// <summary>Where the device id comes from.</summary>
public interface IVantorUuidProvider
{
    /// <summary>The device's identifier; may be empty when the platform has none yet.</summary>
    string GetVantorUuid();
}
