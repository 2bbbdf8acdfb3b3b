namespace Brakmoor.Engine;

public static class TaskExtensions
{
    /// <summary>
    /// Lets a routine run on without anyone awaiting it: a failure is reported to the log (and
    /// counted); a cancellation is silent.
    /// </summary>
    public static void Forget(this Task task, string? context = null)
    {
        GameLoop.StartsAndEnds++;
        if (task.IsCompleted) { Report(task, context); return; }
        task.ContinueWith(static (t, c) => Report(t, (string?)c), context,
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task t, string? context)
    {
        if (!t.IsFaulted) return;
        var e = t.Exception!.InnerExceptions.Count == 1 ? t.Exception.InnerException! : t.Exception;
        if (e is OperationCanceledException) return;
        Log.Exception(e, context ?? "routine");
    }
}
