using System.Runtime.CompilerServices;

namespace Engine.Threading;

/// <summary>Awaiting it moves the caller to the main thread; it goes on at once when already there.</summary>
public readonly struct MainThreadAwaitable
{
    private readonly MainThreadContext _context;

    internal MainThreadAwaitable(MainThreadContext context) => _context = context;

    public Awaiter GetAwaiter() => new(_context);

    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly MainThreadContext _context;

        internal Awaiter(MainThreadContext context) => _context = context;

        public bool IsCompleted => _context.IsCurrent;

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation) => _context.Post(static s => ((Action)s!)(), continuation);

        public void UnsafeOnCompleted(Action continuation) => OnCompleted(continuation);
    }
}
