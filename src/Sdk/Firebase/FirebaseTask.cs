using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// An asynchronous step of the Firebase stand-in. It ends once: completed, faulted (with an exception) or
/// cancelled; continuations run on the main thread inside a frame, never in the call that added them.
/// </summary>
public class FirebaseTask
{
    private readonly List<Action> _continuations = new();

    /// <summary>True once the task has ended, whichever way.</summary>
    public bool IsCompleted { get; private set; }

    public bool IsFaulted { get; private set; }

    public bool IsCanceled { get; private set; }

    /// <summary>Ended without a fault and without being cancelled.</summary>
    public bool IsCompletedSuccessfully => IsCompleted && !IsFaulted && !IsCanceled;

    public Exception? Exception { get; private set; }

    public void ContinueWithOnMainThread(Action<FirebaseTask> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        AddContinuation(() => continuation(this));
    }

    private protected void AddContinuation(Action run)
    {
        if (IsCompleted) Runtime.Current.MainThread.Post(run);
        else _continuations.Add(run);
    }

    internal void Complete() => End(faulted: null, canceled: false);

    internal void Fault(Exception exception) => End(exception, canceled: false);

    internal void Cancel() => End(null, canceled: true);

    private void End(Exception? faulted, bool canceled)
    {
        if (IsCompleted) return;
        IsCompleted = true;
        IsFaulted = faulted is not null;
        Exception = faulted;
        IsCanceled = canceled;
        // Ends are delivered from a main-thread timer, so the continuations run in this frame.
        var pending = _continuations.ToArray();
        _continuations.Clear();
        foreach (var run in pending) run();
    }
}

/// <summary>A <see cref="FirebaseTask"/> with a result, read once it has completed successfully.</summary>
public sealed class FirebaseTask<T> : FirebaseTask
{
    private T _result = default!;

    public T Result => IsCompletedSuccessfully
        ? _result
        : throw new InvalidOperationException("The task has no result: it " + (IsCompleted ? "faulted or was cancelled." : "has not ended yet."));

    public void ContinueWithOnMainThread(Action<FirebaseTask<T>> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        AddContinuation(() => continuation(this));
    }

    internal void Complete(T result)
    {
        _result = result;
        Complete();
    }
}
