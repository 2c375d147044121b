using Talwen.Engine;

namespace Zarnquill.Services.Online;

/// <summary>Hands a call's outcome to the main thread: game state is touched only from there.</summary>
public static class OnlineCall
{
    /// <summary>
    /// Runs <paramref name="onMain"/> with the outcome during the next frame of the host current now
    /// (the caller's, on the main thread); the service state is updated first.
    /// </summary>
    public static void Then<T>(this Task<OnlineResult<T>> call, Action<OnlineResult<T>> onMain)
    {
        var host = EngineHost.Current;
        call.ContinueWith(t =>
        {
            var result = t.Status == TaskStatus.RanToCompletion ? t.Result
                : OnlineResult<T>.Fail(EOnlineStatus.Offline, 0, t.Exception?.GetBaseException().Message ?? "cancelled");
            void Deliver()
            {
                OnlineServices.Note(result.Status);
                onMain?.Invoke(result);
            }
            if (host != null) host.Dispatcher.Enqueue(Deliver);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
