using System.Runtime.CompilerServices;

namespace Brakmoor.Engine;

/// <summary>A scene load or unload that finishes on a later frame; poll <see cref="IsDone"/> or await it.</summary>
public sealed class SceneOperation
{
    private readonly TaskCompletionSource completion = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal SceneOperation(string sceneName, bool isLoad) { SceneName = sceneName; IsLoad = isLoad; }

    public string SceneName { get; }
    public bool IsLoad { get; }
    public bool IsDone { get; private set; }
    public float Progress => IsDone ? 1f : 0f;
    public Exception? Error { get; private set; }

    public Task Task => completion.Task;
    public TaskAwaiter GetAwaiter() => completion.Task.GetAwaiter();

    internal void Finish(Exception? error = null)
    {
        IsDone = true;
        Error = error;
        if (error != null) completion.TrySetException(error); else completion.TrySetResult();
        if (error != null) _ = completion.Task.Exception; // observed by the caller if awaited; never unobserved noise
    }
}
