namespace Tumblo.Platform.Store;

/// <summary>How the test store answers one purchase (scripted, or chosen in its dialog).</summary>
public enum TestStoreOutcome
{
    /// <summary>Paid: the purchase is reported and kept unfinished until confirmed.</summary>
    Buy = 0,
    /// <summary>The player closes the dialog: failed as cancelled.</summary>
    Cancel = 1,
    /// <summary>The payment is refused: failed as declined.</summary>
    Decline = 2,
    /// <summary>Paid later outside the app: reported with purchase state 4 and kept until settled.</summary>
    Defer = 3,
    /// <summary>The store never reports anything.</summary>
    NeverAnswer = 4,
}
