namespace Tumblo.App.Startup;

/// <summary>
/// A value the program was given that it cannot run with (an environment variable, or an option naming a folder that
/// cannot be used): the program prints <see cref="Exception.Message"/> as one line and exits 64, as for a bad option.
/// </summary>
public sealed class BadSettingException : Exception
{
    /// <summary>A bad value; <paramref name="message"/> names the setting, its value and what is wrong, on one line.</summary>
    public BadSettingException(string message) : base(message.ReplaceLineEndings(" "))
    {
    }

    /// <summary>Whether the value came from a command-line option (the usage is printed after the line).</summary>
    public bool FromOption { get; init; }
}
