namespace Vantor.Marketings.VantorAds.VantorAdsMax.Observation;

/// <summary>One named subscription of a show's group; it can remove itself once.</summary>
public record DisposableEventHandler : IDisposable
{
    private bool _isDisposed;

    /// <summary>The group (show) this subscription belongs to.</summary>
    public Guid GroupId { get; set; }

    /// <summary>The name of the report it listens to.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The work done on the main thread when the report is notified.</summary>
    public Action<DisposableEventHandler, IReadOnlyList<object?>>? Handler { get; set; }

    /// <summary>Removes this subscription from its observer.</summary>
    public Action? Unsubscribe { get; set; }

    /// <summary>Removes the subscription; later calls do nothing.</summary>
    public void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        Unsubscribe?.Invoke();
        VantorAdsVLog.Debug(string.Format("Unsubscribed, Name: {0}, GroupId: {1}", Name, GroupId));
        GC.SuppressFinalize(this);
    }
}
