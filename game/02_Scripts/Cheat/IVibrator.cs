namespace Tumblo;

/// <summary>The device's vibrator as the game calls it; the phone's system service, or a desktop stand-in.</summary>
public interface IVibrator
{
    /// <summary>True when the device can vibrate.</summary>
    bool HasVibrator { get; }

    /// <summary>Vibrates for <paramref name="milliseconds"/>.</summary>
    void Vibrate(long milliseconds);

    /// <summary>Vibrates in a pattern of off/on durations, repeating from <paramref name="repeat"/> (-1 for once).</summary>
    void Vibrate(long[] pattern, int repeat);

    /// <summary>Stops a running vibration.</summary>
    void Cancel();
}
