using System.Runtime.CompilerServices;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// A scene load under way. The load happens at the end of the frame it was asked in; <see cref="Progress"/>
/// is 0 until then and 1 after. Awaiting it resumes on the main thread once the new scene's objects exist.
/// </summary>
public sealed class SceneLoad
{
    private readonly TaskCompletionSource<bool> _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private readonly EngineConsole _console;

    internal SceneLoad(string sceneName, EngineConsole console)
    {
        SceneName = sceneName;
        _console = console;
    }

    /// <summary>The scene asked for.</summary>
    public string SceneName { get; }

    /// <summary>True once the load finished (also when it failed).</summary>
    public bool IsDone { get; private set; }

    /// <summary>False when no scene of that name is registered (the load did nothing).</summary>
    public bool Succeeded { get; private set; }

    /// <summary>0 while waiting, 1 when done.</summary>
    public float Progress { get; private set; }

    /// <summary>Raised on the main thread with the progress each time it changes.</summary>
    public event Action<float>? ProgressChanged;

    /// <summary>Completes with <see cref="Succeeded"/> when the load is done.</summary>
    public Task<bool> Task => _completion.Task;

    /// <summary>Lets callers <c>await</c> the load; gives <see cref="Succeeded"/>.</summary>
    public TaskAwaiter<bool> GetAwaiter() => _completion.Task.GetAwaiter();

    internal void Report(float progress)
    {
        Progress = progress;
        try
        {
            ProgressChanged?.Invoke(progress);
        }
        catch (Exception ex)
        {
            // A failing progress bar must not stop the load half way or leave its awaiters hanging.
            _console.Exception(ex);
        }
    }

    internal void Finish(bool succeeded)
    {
        Succeeded = succeeded;
        IsDone = true;
        Report(1f);
        _completion.TrySetResult(succeeded);
    }
}
