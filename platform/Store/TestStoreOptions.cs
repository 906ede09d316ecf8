namespace Tumblo.Platform.Store;

/// <summary>Timing of the test store's reports (tests set them).</summary>
public sealed record TestStoreOptions
{
    /// <summary>Real time between the initialisation report and each replay.</summary>
    public TimeSpan ReplaySpacing { get; init; } = TimeSpan.FromMilliseconds(50);

    /// <summary>How many times each unfinished purchase is reported per initialisation (a real store may repeat one).</summary>
    public int ReplayDuplicates { get; init; } = 1;

    /// <summary>The file of unfinished purchases, relative to the data folder.</summary>
    public string FileName { get; init; } = Path.Combine("test-store", "unfinished-purchases.json");
}
