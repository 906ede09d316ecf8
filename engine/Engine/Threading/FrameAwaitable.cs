using System.Runtime.CompilerServices;

namespace Engine.Threading;

/// <summary>Awaiting it resumes the caller on the main thread in the next frame's routines step.</summary>
public readonly struct FrameAwaitable
{
    private readonly MainThreadScheduler _scheduler;

    internal FrameAwaitable(MainThreadScheduler scheduler) => _scheduler = scheduler;

    public Awaiter GetAwaiter() => new(_scheduler);

    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly MainThreadScheduler _scheduler;

        internal Awaiter(MainThreadScheduler scheduler) => _scheduler = scheduler;

        public bool IsCompleted => false;

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation) => _scheduler.ResumeNextFrame(continuation);

        public void UnsafeOnCompleted(Action continuation) => _scheduler.ResumeNextFrame(continuation);
    }
}
