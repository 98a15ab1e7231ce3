using Splashabet.Engine;

/// <summary>Runs slow, pure work (password hashing) on a worker and hands the result back on the main loop, so no frame stalls.</summary>
internal static class OffFrame
{
    /// <summary>A timed sequence: starts the work, waits for it frame by frame, then calls done (or failed) on the main thread.</summary>
    public static IEnumerator<Wait> Run<T>(Func<T> work, Action<T> done, Action<Exception> failed)
    {
        var task = Task.Run(work);
        yield return Wait.Until(() => task.IsCompleted);
        if (task.IsFaulted)
        {
            failed(task.Exception.GetBaseException());
        }
        else
        {
            done(task.Result);
        }
    }
}
