using System.Runtime.CompilerServices;

namespace Engine.Resources;

/// <summary>
/// An asynchronous load. It completes in the host's next frame (at the routines step), so callers can poll
/// <see cref="IsDone"/> once per frame or await it; a missing asset completes with <see cref="Asset"/> none.
/// </summary>
public sealed class ResourceRequest<T> where T : class
{
    private readonly TaskCompletionSource<T?> _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal ResourceRequest(string path) => Path = path;

    /// <summary>The resource path asked for.</summary>
    public string Path { get; }

    /// <summary>True once the load finished, found or not.</summary>
    public bool IsDone { get; private set; }

    /// <summary>0 until done, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The loaded asset once done; none when it is missing.</summary>
    public T? Asset { get; private set; }

    /// <summary>A task that completes with the asset when the load is done.</summary>
    public Task<T?> Task => _completion.Task;

    /// <summary>Lets callers <c>await</c> the asset.</summary>
    public TaskAwaiter<T?> GetAwaiter() => _completion.Task.GetAwaiter();

    internal void Complete(T? asset)
    {
        Asset = asset;
        IsDone = true;
        _completion.TrySetResult(asset);
    }
}
