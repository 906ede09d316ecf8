using Engine.Objects;

namespace Engine.Hosting;

public partial class GameHost
{
    /// <summary>
    /// Runs one frame of <paramref name="unscaledDeltaSeconds"/> real seconds:
    /// input events -> fixed steps of 0.02 s of accumulated game time (none at time scale 0), each followed by the
    /// trigger contacts hook -> entry-point ticks and frame updates -> asset loads, routines and awaited continuations
    /// -> tweens hook -> late updates -> drawing -> deferred destroys, scene loads and quit.
    /// </summary>
    protected void RunFrame(double unscaledDeltaSeconds)
    {
        if (IsStopped) return;
        if (!IsStarted) Start();
        // Inline rather than through a delegate so a steady frame allocates nothing.
        var previous = SynchronizationContext.Current;
        Activate();
        Context.Install();
        try
        {
            RunFrameSteps(unscaledDeltaSeconds);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void RunFrameSteps(double unscaledDeltaSeconds)
    {
        Time.BeginFrame(unscaledDeltaSeconds);

        DeliverResume();
        Input.ApplyQueued();
        RunHooks(FramePhase.Input);

        RunStartPhase();
        RunFixedSteps();

        RunStartPhase();
        for (var i = 0; i < _tickables.Count; i++) Guard(_tickables[i], static t => ((IFrameTickable)t).Tick());
        World.RunFrameUpdates();

        Resources.CompletePending();
        Routines.Step();
        Async.RunFrame();

        RunHooks(FramePhase.Tweens);
        World.RunLateUpdates();

        DrawList.Clear();
        World.RunDraw(DrawList);
        RunHooks(FramePhase.Draw);

        World.FlushDestroys();
        Scenes.RunQueued();
        RunHooks(FramePhase.EndOfFrame);
        RaiseGuarded(FrameEnded);
        if (Application.QuitRequested) QuitSteps();
    }

    /// <summary>Tells the components the application went to the background (true, in this call) or came back (false, delivered at the start of the next frame).</summary>
    public void NotifyPause(bool paused) => RunAsMainThread(() => PauseSteps(paused));

    private void PauseSteps(bool paused)
    {
        if (paused)
        {
            _resumePending = false;
            if (Application.IsPaused) return;
            Application.IsPaused = true;
            Broadcast(static c => c.InvokePause(true));
            GuardEvent(Application.RaisePauseChanged, true);
            SavePreferences();
        }
        else if (Application.IsPaused)
        {
            _resumePending = true;
        }
    }

    /// <summary>Tells the components the window gained or lost the focus; delivered in this call.</summary>
    public void NotifyFocus(bool focused) => RunAsMainThread(() => FocusSteps(focused));

    private void FocusSteps(bool focused)
    {
        if (Application.IsFocused == focused) return;
        Application.IsFocused = focused;
        Broadcast(focused ? static c => c.InvokeFocus(true) : static c => c.InvokeFocus(false));
        GuardEvent(Application.RaiseFocusChanged, focused);
    }

    /// <summary>Quits: the components' quit callbacks run, then the quit event; preferences are saved and the host stops.</summary>
    public void Quit() => RunAsMainThread(QuitSteps);

    /// <summary>
    /// For quit callbacks: runs what is posted to the main thread (await continuations of HTTP, file and SDK work)
    /// until <paramref name="done"/> holds or <paramref name="limit"/> of real time has passed, since no frame
    /// drains the queue after the quit. Gives whether <paramref name="done"/> held. Main thread only.
    /// </summary>
    public bool RunPostedWorkUntil(Func<bool> done, TimeSpan limit)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!Context.IsCurrent) throw new InvalidOperationException("Posted work runs on the main thread only.");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed >= limit) return false;
            if (Context.PendingCount > 0) Context.Drain();
            else Thread.Sleep(1);
        }
        return true;
    }

    private void QuitSteps()
    {
        if (IsStopped) return;
        Application.IsQuitting = true;
        foreach (var c in World.AllCreatedComponents()) Guard(c, static x => ((Component)x).InvokeQuit());
        try
        {
            Application.RaiseQuitting();
        }
        catch (Exception ex)
        {
            Console.Exception(ex);
        }
        SavePreferences();
        IsStopped = true;
    }

    private void DeliverResume()
    {
        if (!_resumePending) return;
        _resumePending = false;
        Application.IsPaused = false;
        Broadcast(static c => c.InvokePause(false));
        GuardEvent(Application.RaisePauseChanged, false);
    }

    private void RunStartPhase()
    {
        if (_pendingStartables.Count > 0)
        {
            var starting = _pendingStartables.ToArray();
            _pendingStartables.Clear();
            foreach (var s in starting) Guard(s, static x => ((IHostStartable)x).Start());
        }
        World.RunStartPass();
    }

    private void RunFixedSteps()
    {
        var step = (double)Time.FixedDeltaSeconds;
        if (step <= 0) return;
        _fixedAccumulator += Time.FrameDeltaSeconds;
        // A small tolerance keeps a 0.02 s frame at exactly one step despite float rounding.
        while (_fixedAccumulator + 1e-6 >= step)
        {
            _fixedAccumulator -= step;
            Time.InFixedStep = true;
            try
            {
                World.RunFixedStep();
                RunHooks(FramePhase.AfterFixedStep);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            Time.AdvanceFixed();
        }
        if (_fixedAccumulator < 0) _fixedAccumulator = 0;
    }

    private void RunHooks(FramePhase phase)
    {
        if (!_phaseHooks.TryGetValue(phase, out var hooks)) return;
        for (var i = 0; i < hooks.Count; i++) Guard(hooks[i], static h => ((Action)h)());
    }

    private void Broadcast(Action<Component> callback)
    {
        foreach (var c in World.CreatedActiveComponents()) Guard(c, x => callback((Component)x));
    }

    private void SavePreferences()
    {
        try
        {
            Preferences.Save();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Warning("Preferences could not be saved: " + ex.Message);
        }
    }

    // Handlers of the host's own events are outside code: one that throws is logged, and the frame or notice goes on.
    private void RaiseGuarded(Action? handlers)
    {
        if (handlers is null) return;
        try
        {
            handlers();
        }
        catch (Exception ex)
        {
            Console.Exception(ex);
        }
    }

    private void GuardEvent(Action<bool> raise, bool value)
    {
        try
        {
            raise(value);
        }
        catch (Exception ex)
        {
            Console.Exception(ex);
        }
    }

    private void Guard(object target, Action<object> action)
    {
        try
        {
            action(target);
        }
        catch (Exception ex)
        {
            Console.Exception(ex, target);
        }
    }
}
