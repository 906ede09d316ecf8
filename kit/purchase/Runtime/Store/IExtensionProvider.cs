namespace Vantor.Scripting.Purchase.Store;

/// <summary>Store-specific extensions of an initialised store.</summary>
public interface IExtensionProvider
{
    /// <summary>The App Store extensions.</summary>
    IAppleExtensions GetAppleExtensions();
}
