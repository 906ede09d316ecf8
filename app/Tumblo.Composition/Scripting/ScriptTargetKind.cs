namespace Tumblo.App.Scripting;

/// <summary>How a <see cref="ScriptTarget"/> is found on screen.</summary>
public enum ScriptTargetKind
{
    /// <summary>An object whose name is the value exactly.</summary>
    Object,
    /// <summary>A drawn text (markup removed) holding the value.</summary>
    Text,
    /// <summary>The active scene, by name.</summary>
    Scene,
    /// <summary>A point on the 1080x1920 canvas, y down.</summary>
    Point,
    /// <summary>
    /// The end of a row of drawn pieces (the objects at or under the path <see cref="ScriptTarget.Value"/>) close
    /// ahead of another drawn object: a ledge the object runs towards.
    /// </summary>
    Edge,
}
