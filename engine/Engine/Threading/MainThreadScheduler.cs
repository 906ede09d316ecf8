using Engine.Timing;

namespace Engine.Threading;

/// <summary>
/// The host's awaitables for main-thread code: frame yields, delays in game or real time, waits for a
/// condition and the move to the main thread. Everything resumes in the routines step of a frame.
/// Reached as <c>host.Async</c>.
/// </summary>
public sealed class MainThreadScheduler
{
    private readonly GameTime _time;
    private readonly MainThreadContext _context;
    private readonly object _gate = new();
    private List<FrameResume> _nextFrame = new();
    private List<FrameResume> _running = new();
    private readonly List<Timer> _timers = new();
    private readonly List<Condition> _conditions = new();
    private readonly List<Condition> _conditionBuffer = new();
    private readonly List<Timer> _dueBuffer = new();
    internal MainThreadScheduler(GameTime time, MainThreadContext context)
    {
        _time = time;
        _context = context;
    }

    /// <summary>The main thread's synchronization context.</summary>
    public MainThreadContext Context => _context;

    /// <summary>True on the main thread.</summary>
    public bool IsMainThread => _context.IsCurrent;

    /// <summary>Resumes in the routines step of the next frame (also at time scale 0), never later in the frame it was awaited in.</summary>
    public FrameAwaitable NextFrame() => new(this);

    /// <summary>Continues on the main thread: at once when already there, else at the next drain.</summary>
    public MainThreadAwaitable SwitchToMainThread() => new(_context);

    /// <summary>Completes once <paramref name="seconds"/> of the chosen clock have passed, checked once per frame.</summary>
    public Task Delay(double seconds, TimeKind kind = TimeKind.Game, CancellationToken cancellationToken = default)
    {
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        if (seconds <= 0 || double.IsNaN(seconds)) return Task.CompletedTask;
        var timer = new Timer(kind, Now(kind) + seconds);
        if (cancellationToken.CanBeCanceled)
        {
            timer.Registration = cancellationToken.Register(static s => ((Timer)s!).Completion.TrySetCanceled(), timer);
        }
        lock (_gate) _timers.Add(timer);
        return timer.Completion.Task;
    }

    /// <summary>Completes once <paramref name="delay"/> of the chosen clock has passed.</summary>
    public Task Delay(TimeSpan delay, TimeKind kind = TimeKind.Game, CancellationToken cancellationToken = default) =>
        Delay(delay.TotalSeconds, kind, cancellationToken);

    /// <summary>Completes in the first frame (from the next one on) in which <paramref name="condition"/> holds.</summary>
    public Task WaitUntil(Func<bool> condition, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        var entry = new Condition(condition, _time.FrameCount);
        if (cancellationToken.CanBeCanceled)
        {
            entry.Registration = cancellationToken.Register(static s => ((Condition)s!).Completion.TrySetCanceled(), entry);
        }
        lock (_gate) _conditions.Add(entry);
        return entry.Completion.Task;
    }

    /// <summary>Completes when the first of <paramref name="tasks"/> completes and gives it.</summary>
    public static Task<Task> WhenAny(params Task[] tasks) => Task.WhenAny(tasks);

    /// <summary>Completes when the first of <paramref name="tasks"/> completes and gives it.</summary>
    public static Task<Task<T>> WhenAny<T>(params Task<T>[] tasks) => Task.WhenAny(tasks);

    /// <summary>Queues <paramref name="action"/> to run on the main thread at the next drain; callable from any thread.</summary>
    public void Post(Action action) => _context.Post(static s => ((Action)s!)(), action);

    internal void ResumeNextFrame(Action continuation)
    {
        var frame = _time.FrameCount;
        lock (_gate) _nextFrame.Add(new FrameResume(continuation, frame));
    }

    /// <summary>Resumes what is due this frame, then drains the context. Called once per frame by the host.</summary>
    internal void RunFrame()
    {
        List<FrameResume> resume;
        lock (_gate)
        {
            resume = _nextFrame;
            _nextFrame = _running;
            _running = resume;
        }
        var frame = _time.FrameCount;
        for (var i = 0; i < resume.Count; i++)
        {
            var entry = resume[i];
            if (entry.Frame < frame)
            {
                Run(entry.Continuation);
                continue;
            }
            // Awaited earlier in this frame (a frame update, a routine): it waits for the next one.
            lock (_gate) _nextFrame.Add(entry);
        }
        resume.Clear();

        if (_timers.Count > 0) CompleteDueTimers();
        if (_conditions.Count > 0) CompleteMetConditions();
        _context.Drain();
    }

    private void CompleteDueTimers()
    {
        var gameNow = _time.GameSeconds;
        var realNow = _time.RealSecondsSinceStartup;
        lock (_gate)
        {
            for (var i = _timers.Count - 1; i >= 0; i--)
            {
                var timer = _timers[i];
                if (timer.Completion.Task.IsCompleted)
                {
                    _timers.RemoveAt(i);
                    continue;
                }
                var now = timer.Kind == TimeKind.Game ? gameNow : realNow;
                if (now + 1e-9 < timer.Due) continue;
                _timers.RemoveAt(i);
                _dueBuffer.Add(timer);
            }
        }
        // Complete oldest first so waits that fall due together resume in the order they began.
        for (var i = _dueBuffer.Count - 1; i >= 0; i--)
        {
            var timer = _dueBuffer[i];
            timer.Registration.Dispose();
            timer.Completion.TrySetResult();
        }
        _dueBuffer.Clear();
    }

    private void CompleteMetConditions()
    {
        lock (_gate) _conditionBuffer.AddRange(_conditions);
        var frame = _time.FrameCount;
        for (var i = 0; i < _conditionBuffer.Count; i++)
        {
            var entry = _conditionBuffer[i];
            if (entry.Completion.Task.IsCompleted)
            {
                Remove(entry);
                continue;
            }
            if (entry.Frame >= frame) continue;
            bool met;
            try
            {
                met = entry.Predicate();
            }
            catch (Exception ex)
            {
                Remove(entry);
                entry.Registration.Dispose();
                entry.Completion.TrySetException(ex);
                continue;
            }
            if (!met) continue;
            Remove(entry);
            entry.Registration.Dispose();
            entry.Completion.TrySetResult();
        }
        _conditionBuffer.Clear();
    }

    private void Remove(Condition entry)
    {
        lock (_gate) _conditions.Remove(entry);
    }

    private double Now(TimeKind kind) => kind == TimeKind.Game ? _time.GameSeconds : _time.RealSecondsSinceStartup;

    private void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            _context.Post(static s => throw (Exception)s!, ex);
        }
    }

    private sealed class Timer(TimeKind kind, double due)
    {
        public TimeKind Kind { get; } = kind;
        public double Due { get; } = due;
        public TaskCompletionSource Completion { get; } = new();
        public CancellationTokenRegistration Registration;
    }

    private readonly record struct FrameResume(Action Continuation, long Frame);

    private sealed class Condition(Func<bool> predicate, long frame)
    {
        public Func<bool> Predicate { get; } = predicate;
        public long Frame { get; } = frame;
        public TaskCompletionSource Completion { get; } = new();
        public CancellationTokenRegistration Registration;
    }
}
