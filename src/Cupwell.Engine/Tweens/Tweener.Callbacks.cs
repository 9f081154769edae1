namespace Cupwell.Engine.Tweens;

public abstract partial class Tweener
{
    private readonly List<Action> _onFinished = new();
    private readonly List<Action> _firing = new();
    private int _firingDepth;
    private int _callbackVersion;

    public int OnFinishedCount => _onFinished.Count;

    /// <summary>Adds a callback after the others.</summary>
    public void AddOnFinished(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _onFinished.Add(callback);
        _callbackVersion++;
    }

    /// <summary>Replaces every callback by this one.</summary>
    public void SetOnFinished(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _onFinished.Clear();
        _onFinished.Add(callback);
        _callbackVersion++;
    }

    public void ClearOnFinished()
    {
        _onFinished.Clear();
        _callbackVersion++;
    }

    /// <summary>
    /// Calls the callbacks registered when the tween finished, in order. One removed by an earlier callback is
    /// skipped; one added by a callback waits for the next finish.
    /// </summary>
    private void RaiseFinished()
    {
        if (_onFinished.Count == 0) return;
        var calls = _firingDepth == 0 ? _firing : new List<Action>(_onFinished.Count);
        calls.Clear();
        calls.AddRange(_onFinished);
        int version = _callbackVersion;
        _firingDepth++;
        try
        {
            for (int i = 0; i < calls.Count; i++)
            {
                var call = calls[i];
                if (_callbackVersion != version && !_onFinished.Contains(call)) continue;
                call();
            }
        }
        finally
        {
            _firingDepth--;
            if (_firingDepth == 0) _firing.Clear();
        }
    }
}
