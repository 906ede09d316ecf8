using System.Runtime.CompilerServices;

namespace Engine.Threading;

/// <summary>Awaiting it resumes the caller on the main thread in the next frame's routines step.</summary>
public readonly struct FrameAwaitable
{
    private readonly MainThreadScheduler _scheduler;

    internal FrameAwaitable(MainThreadScheduler scheduler) => _scheduler = scheduler;

    /// <summary>Lets callers <c>await</c> the next frame.</summary>
    public Awaiter GetAwaiter() => new(_scheduler);

    /// <summary>Never complete at once: the continuation waits for the next frame's routines step.</summary>
    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly MainThreadScheduler _scheduler;

        internal Awaiter(MainThreadScheduler scheduler) => _scheduler = scheduler;

        /// <summary>Always false: a frame yield always waits.</summary>
        public bool IsCompleted => false;

        /// <summary>Nothing to give; the next frame has come.</summary>
        public void GetResult()
        {
        }

        /// <summary>Queues the continuation for the next frame's routines step.</summary>
        public void OnCompleted(Action continuation) => _scheduler.ResumeNextFrame(continuation);

        /// <summary>Queues the continuation for the next frame's routines step.</summary>
        public void UnsafeOnCompleted(Action continuation) => _scheduler.ResumeNextFrame(continuation);
    }
}
