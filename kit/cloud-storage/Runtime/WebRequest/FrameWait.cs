using Engine.Hosting;
using Engine.Threading;

namespace Vantor.Engine.Networking;

/// <summary>Frame waits for transfers polled from the engine's main thread.</summary>
internal static class FrameWait
{
    /// <summary>True on the current host's main thread, where frames pass and can be awaited.</summary>
    public static bool OnMainThread => GameHost.Current is { } host && host.Async.IsMainThread;

    /// <summary>Resumes on the main thread in the next frame.</summary>
    public static FrameAwaitable NextFrame() => GameHost.Current!.Async.NextFrame();
}
