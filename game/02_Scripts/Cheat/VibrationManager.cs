namespace Tumblo;

/// <summary>
/// Access to the device's vibrator. On the phone the platform layer installs the system service behind
/// <see cref="Vibrator"/>; on the desktop each call is logged.
/// </summary>
public static class VibrationManager
{
    /// <summary>The default vibration's length.</summary>
    public const long DefaultMilliseconds = 400;

    /// <summary>The vibrator in use; the desktop's logging one unless the platform layer replaced it.</summary>
    public static IVibrator Vibrator { get; set; } = new ConsoleVibrator();

    /// <summary>True when the device can vibrate.</summary>
    public static bool HasVibrator() => Vibrator.HasVibrator;

    /// <summary>A vibration of the default length.</summary>
    public static void Vibrate() => Vibrator.Vibrate(DefaultMilliseconds);

    /// <summary>A vibration of <paramref name="milliseconds"/>; called by the debug option's vibration test.</summary>
    public static void Vibrate(long milliseconds) => Vibrator.Vibrate(milliseconds);

    /// <summary>A pattern of off/on durations, repeating from <paramref name="repeat"/> (-1 for once).</summary>
    public static void Vibrate(long[] pattern, int repeat) => Vibrator.Vibrate(pattern, repeat);

    /// <summary>Stops a running vibration.</summary>
    public static void Cancel() => Vibrator.Cancel();
}
