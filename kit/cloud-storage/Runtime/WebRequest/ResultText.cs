namespace Vantor.Engine.Networking;

/// <summary>The shared text form of transfer results.</summary>
public static class ResultText
{
    /// <summary>"{outcome}\n{code}" followed by " | {error}" when the error text is not empty.</summary>
    public static string Format(TransferOutcome outcome, string code, string? errorMessage) =>
        $"{outcome}\n{code}{(string.IsNullOrEmpty(errorMessage) ? string.Empty : " | " + errorMessage)}";
}
