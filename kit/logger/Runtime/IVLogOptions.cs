namespace Vantor.Analytics.Logging;

/// <summary>The adjustable part of a logger: its level mask and how many message lines a rich console colours.</summary>
public interface IVLogOptions
{
    /// <summary>The mask; a line is written only when its level shares a bit with it.</summary>
    LogLevel LogLevel { get; set; }

    /// <summary>How many message lines a rich-text console colours one by one.</summary>
    uint LogEntryLines { get; set; }

    /// <summary>Whether any bit of <paramref name="level"/> is in the mask; test it before building an expensive Verbose line.</summary>
    bool IsEnableFlags(LogLevel level);

    /// <summary>Adds the levels to the mask.</summary>
    void EnableFlags(LogLevel level);

    /// <summary>Removes the levels from the mask.</summary>
    void DisableFlags(LogLevel level);
}
