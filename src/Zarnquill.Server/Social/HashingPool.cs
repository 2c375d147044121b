using System.Collections.Concurrent;
using Microsoft.Extensions.Options;
using Zarnquill.Server.Http;

namespace Zarnquill.Server.Social;

/// <summary>
/// Runs password hashing on a few threads of its own with a short queue, so a flood of sign-ins
/// takes only those threads and never the ones every other request runs on. Work that finds the
/// queue full is refused at once (<see cref="ServerBusyException"/>) rather than waited for.
/// </summary>
public sealed class HashingPool : IDisposable
{
    public const int RetryAfterSeconds = 2;

    private readonly BlockingCollection<Action> _queue;
    private readonly Thread[] _workers;

    public HashingPool(IOptions<ServerOptions> options)
    {
        _queue = new BlockingCollection<Action>(Math.Max(1, options.Value.PasswordQueue));
        _workers = new Thread[Math.Max(1, options.Value.PasswordWorkers)];
        for (int i = 0; i < _workers.Length; i++)
        {
            _workers[i] = new Thread(Work) { IsBackground = true, Name = $"password hashing {i + 1}" };
            _workers[i].Start();
        }
    }

    /// <summary>
    /// Whether the queue is full now, so a flood is turned away before it costs a database call or
    /// an exception; work queued after this may still find it full and be refused by <see cref="RunAsync{T}"/>.
    /// </summary>
    public int QueueLength => _queue.Count;

    public bool IsFull => _queue.Count >= _queue.BoundedCapacity;

    /// <summary>The result of <paramref name="work"/> run on a hashing thread; throws <see cref="ServerBusyException"/> when the queue is full.</summary>
    public Task<T> RunAsync<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Run()
        {
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        }
        bool queued;
        try { queued = _queue.TryAdd(Run); }
        catch (InvalidOperationException) { queued = false; } // shutting down
        if (!queued) throw new ServerBusyException(RetryAfterSeconds);
        return done.Task;
    }

    private void Work()
    {
        try { foreach (var work in _queue.GetConsumingEnumerable()) work(); }
        catch (ObjectDisposedException) { }
    }

    public void Dispose() => _queue.CompleteAdding();
}
