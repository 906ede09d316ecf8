namespace Tumblo.App.Scripting;

/// <summary>What one line of an input script does.</summary>
public enum ScriptStepKind
{
    /// <summary>Sets the time limit of the waits after it.</summary>
    Timeout,
    /// <summary>Lets a number of frames pass.</summary>
    WaitFrames,
    /// <summary>Lets a number of real seconds pass.</summary>
    WaitSeconds,
    /// <summary>Waits until the target is drawn on screen.</summary>
    Await,
    /// <summary>Waits until the target is no longer drawn.</summary>
    AwaitGone,
    /// <summary>Presses and releases the pointer on the target or at canvas coordinates.</summary>
    Tap,
    /// <summary>Presses a key and releases it in the next frame.</summary>
    Press,
    /// <summary>Presses a key and holds it.</summary>
    KeyDown,
    /// <summary>Releases a held key.</summary>
    KeyUp,
    /// <summary>Saves the window as a PNG, with a JSON list of what is on screen beside it.</summary>
    Screenshot,
    /// <summary>Quits as closing the window does.</summary>
    Quit,
}
