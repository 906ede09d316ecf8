using Engine.Objects;

namespace Engine.Resources;

/// <summary>
/// Base of typed configuration assets: JSON files in the resource folder read into a settings type.
/// The loader sets <see cref="EngineObject.Name"/> to the file's name (for "VantorConfigAsset.user" that is the full name).
/// </summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>The resource path the asset was loaded from (no extension).</summary>
    [Newtonsoft.Json.JsonIgnore]
    public string ResourcePath { get; internal set; } = string.Empty;
}
