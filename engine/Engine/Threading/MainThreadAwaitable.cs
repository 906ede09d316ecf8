using System.Runtime.CompilerServices;

namespace Engine.Threading;

/// <summary>Awaiting it moves the caller to the main thread; it goes on at once when already there.</summary>
public readonly struct MainThreadAwaitable
{
    private readonly MainThreadContext _context;

    internal MainThreadAwaitable(MainThreadContext context) => _context = context;

    /// <summary>Lets callers <c>await</c> the move.</summary>
    public Awaiter GetAwaiter() => new(_context);

    /// <summary>Completes at once on the main thread, else posts the continuation to the main thread's context.</summary>
    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly MainThreadContext _context;

        internal Awaiter(MainThreadContext context) => _context = context;

        /// <summary>True when already on the main thread.</summary>
        public bool IsCompleted => _context.IsCurrent;

        /// <summary>Nothing to give; the await has moved to the main thread.</summary>
        public void GetResult()
        {
        }

        /// <summary>Posts the continuation to the main thread's context.</summary>
        public void OnCompleted(Action continuation) => _context.Post(static s => ((Action)s!)(), continuation);

        /// <summary>Posts the continuation to the main thread's context.</summary>
        public void UnsafeOnCompleted(Action continuation) => OnCompleted(continuation);
    }
}
