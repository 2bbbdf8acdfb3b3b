using System.Collections.Concurrent;

namespace Brakmoor.Engine;

/// <summary>
/// The synchronization context of the frame loop: continuations of game routines are queued
/// here and run on the main thread in the routines phase of a frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    // Either a SendOrPostCallback or an Action<object?> (the pooled waits' continuations), so neither is wrapped.
    private readonly ConcurrentQueue<(Delegate callback, object? state)> queue = new();

    public static MainThreadContext Instance { get; } = new();

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    internal void PostContinuation(Action<object?> continuation, object? state) => queue.Enqueue((continuation, state));

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs queued continuations, including those they queue in turn.</summary>
    internal void Pump()
    {
        int guard = 100_000;
        while (guard-- > 0 && queue.TryDequeue(out var item))
        {
            try
            {
                if (item.callback is Action<object?> continuation) continuation(item.state);
                else ((SendOrPostCallback)item.callback)(item.state);
            }
            catch (Exception e) { Log.Exception(e, "routine continuation"); }
        }
    }

    internal void Clear() { while (queue.TryDequeue(out _)) { } }

    internal static void Install() => SetSynchronizationContext(Instance);
}
