namespace Tumblo;

/// <summary>How the developer panel shows an option.</summary>
public enum DeveloperOptionKind
{
    /// <summary>A public method: a button that runs it.</summary>
    Button,

    /// <summary>A public bool property: a switch.</summary>
    Switch,

    /// <summary>A public int property: a value with "-" and "+".</summary>
    Number,
}
