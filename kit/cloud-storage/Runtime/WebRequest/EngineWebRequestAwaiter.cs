using System.Runtime.CompilerServices;
using Engine.Networking;

namespace Vantor.Engine.Networking;

/// <summary>Lets a send operation be awaited directly; the continuation runs when the operation completes.</summary>
public readonly struct EngineWebRequestAwaiter : INotifyCompletion
{
    private readonly WebRequestOperation _asyncOperation;

    /// <summary>Wraps a running send.</summary>
    public EngineWebRequestAwaiter(WebRequestOperation asyncOperation) => _asyncOperation = asyncOperation;

    /// <summary>True once the operation is done.</summary>
    public bool IsCompleted => _asyncOperation.IsDone;

    /// <summary>Runs <paramref name="continuation"/> on the operation's completion.</summary>
    public void OnCompleted(Action continuation) => _asyncOperation.Completed += _ => continuation();

    /// <summary>Nothing to give: read the request afterwards.</summary>
    public void GetResult()
    {
    }
}
