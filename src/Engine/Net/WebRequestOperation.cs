namespace Crosswalk.Engine;

/// <summary>
/// A sent <see cref="WebRequest"/>. A routine can yield it to wait for the answer; <see cref="Completed"/> fires on
/// the main thread inside the frame the answer is delivered in.
/// </summary>
public sealed class WebRequestOperation : CustomYieldInstruction
{
    private Action<WebRequestOperation>? _completed;

    internal WebRequestOperation(WebRequest request) => Request = request;

    public WebRequest Request { get; }

    public bool IsDone => Request.IsDone;

    public override bool KeepWaiting => !Request.IsDone;

    /// <summary>Raised once, when the request finishes. A handler added after that runs at once, so none is missed.</summary>
    public event Action<WebRequestOperation>? Completed
    {
        add
        {
            if (value is null) return;
            if (IsDone) Invoke(value);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void RaiseCompleted()
    {
        var handlers = _completed;
        _completed = null;
        if (handlers is null) return;
        // One failing listener must not keep the others from hearing the answer.
        foreach (var handler in handlers.GetInvocationList()) Invoke((Action<WebRequestOperation>)handler);
    }

    private void Invoke(Action<WebRequestOperation> handler)
    {
        try { handler(this); }
        catch (Exception e) { EngineLog.Exception(e, $"Web request listener for {Request.LogUrl} failed"); }
    }
}
