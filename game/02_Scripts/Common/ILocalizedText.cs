namespace Tumblo;

/// <summary>
/// A label bound to a text key. The text table's load and a language change call <see cref="SetLocalizedText"/>
/// on every active one so it reads its key again.
/// </summary>
public interface ILocalizedText
{
    /// <summary>Reads the key again through <see cref="Globals.GetLocalizedText"/> and shows it.</summary>
    void SetLocalizedText();
}
