namespace Vantor.Connectivity;

/// <summary>One ICMP echo in flight; disposed by whoever started it once it is no longer read.</summary>
public interface IPingOperation : IDisposable
{
    /// <summary>True once the echo has been answered or has failed.</summary>
    bool IsDone { get; }

    /// <summary>Round trip in milliseconds; negative while no answer has come or when the echo failed.</summary>
    int Time { get; }

    /// <summary>Completes when <see cref="IsDone"/> turns true; never faults.</summary>
    Task Completion { get; }
}
