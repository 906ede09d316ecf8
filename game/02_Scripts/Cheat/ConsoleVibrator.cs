using System.Globalization;
using Engine.Hosting;

namespace Tumblo;

/// <summary>The desktop's vibrator: a desktop cannot shake, so every call is written to the developer log.</summary>
public sealed class ConsoleVibrator : IVibrator
{
    /// <inheritdoc />
    public bool HasVibrator => true;

    /// <inheritdoc />
    public void Vibrate(long milliseconds) => Log("Vibrate " + milliseconds.ToString(CultureInfo.InvariantCulture) + " ms");

    /// <inheritdoc />
    public void Vibrate(long[] pattern, int repeat) =>
        Log("Vibrate pattern " + string.Join(",", pattern.Select(p => p.ToString(CultureInfo.InvariantCulture))) + " repeat " + repeat.ToString(CultureInfo.InvariantCulture));

    /// <inheritdoc />
    public void Cancel() => Log("Vibrate cancel");

    private static void Log(string line) => GameHost.Current?.Console.Log(line);
}
