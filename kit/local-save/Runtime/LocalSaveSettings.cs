/*
 * Holds the documentation path handed to the package logger and the message thrown when a caller
 * asks for encryption.
 */
namespace Vantor.Scripting.LocalSave;

/// <summary>Fixed texts of the local-save package.</summary>
internal static class LocalSaveSettings
{
    internal const string DocumentationLink = "docs/kit-foundation.md#typed-local-storage";

    internal const string EncryptionRefused =
        "Local save files are plain JSON: encryption is not supported. Save and load with useEncrypt/useDecrypt false.";
}
