using System;

namespace Tailhook.Engine.Tween;

/// <summary>
/// A running tween: the handle to configure (fluent setters, before it starts) and to kill it.
/// Runs on unscaled time unless <see cref="SetScaled"/> asks for scaled time. Once complete or killed it does nothing.
/// </summary>
public abstract class Tween
{
    float _delaySeconds;
    float _delayLeft;
    int _loops = 1;
    int _loopsDone;
    float _passTime;
    bool _started;
    bool _completed;
    bool _killed;
    Action? _onUpdate;
    Action? _onComplete;
    Func<bool>? _isAlive;

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive => !_completed && !_killed;

    protected Ease Ease { get; private set; } = Ease.OutQuad;

    internal bool UsesScaledTime { get; private set; }

    /// <summary>The sequence that drives this tween, if any; such a tween no longer runs on its own.</summary>
    internal Sequence? Owner { get; set; }

    /// <summary>Seconds of one pass, without the delay.</summary>
    internal abstract float PassSeconds { get; }

    /// <summary>Delay plus every pass; infinite when the tween loops for ever.</summary>
    internal float TotalSeconds => _loops < 0 ? float.PositiveInfinity : _delaySeconds + PassSeconds * _loops;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this long before starting; the start value of a value tween is read when the wait ends.</summary>
    public Tween SetDelay(float seconds)
    {
        _delaySeconds = MathF.Max(0f, seconds);
        if (!_started)
            _delayLeft = _delaySeconds;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes in all, each restarting from the start; -1 loops for ever.</summary>
    public Tween SetLoops(int loops)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        return this;
    }

    /// <summary>Runs on scaled game time, so a time scale of 0 holds it.</summary>
    public Tween SetScaled(bool scaled = true)
    {
        UsesScaledTime = scaled;
        return this;
    }

    /// <summary>Called after every step that changed the tween.</summary>
    public Tween OnUpdate(Action callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Called once when the last pass ends, or on <see cref="Kill"/> with complete; never on a plain kill.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Kills the tween, without completing, at the first step where <paramref name="isAlive"/> reads false (its owner was destroyed).</summary>
    public Tween BindTo(Func<bool> isAlive)
    {
        _isAlive = isAlive;
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (!complete)
        {
            _killed = true;
            OnKilled();
            return;
        }
        StartIfNeeded();
        Render(PassSeconds);
        if (IsActive)
            Finish();
    }

    /// <summary>Moves the tween on by <paramref name="deltaSeconds"/>: the delay first, then passes.</summary>
    internal void Advance(float deltaSeconds)
    {
        if (!IsActive)
            return;
        if (_isAlive != null && !_isAlive())
        {
            Kill();
            return;
        }
        if (_delayLeft > 0f)
        {
            if (deltaSeconds < _delayLeft)
            {
                _delayLeft -= deltaSeconds;
                return;
            }
            deltaSeconds -= _delayLeft;
            _delayLeft = 0f;
        }
        StartIfNeeded();

        float pass = PassSeconds;
        _passTime += deltaSeconds;
        // An endless tween given a huge step (or told to jump to its end) keeps only one pass boundary.
        if (_loops < 0 && pass > 0f && _passTime >= 2f * pass)
            _passTime = float.IsFinite(_passTime) ? pass + _passTime % pass : pass;
        while (_passTime >= pass)
        {
            Render(pass);
            if (!IsActive)
                return;
            // A pass of no length cannot loop: it ends here.
            if (pass <= 0f || (_loops > 0 && ++_loopsDone >= _loops))
            {
                Finish();
                return;
            }
            _passTime -= pass;
            OnPassRestart();
        }
        Render(_passTime);
        if (IsActive)
            _onUpdate?.Invoke();
    }

    /// <summary>Back to before the first pass, for a looping sequence; a killed tween stays killed.</summary>
    internal void Rewind()
    {
        _completed = false;
        _delayLeft = _delaySeconds;
        _passTime = 0f;
        _loopsDone = 0;
        OnPassRestart();
    }

    /// <summary>Called once, when the delay has run out.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Shows the state at <paramref name="passTime"/> seconds into the current pass.</summary>
    protected abstract void Render(float passTime);

    protected virtual void OnPassRestart()
    {
    }

    protected virtual void OnKilled()
    {
    }

    void StartIfNeeded()
    {
        if (_started)
            return;
        _started = true;
        _delayLeft = 0f;
        OnStart();
    }

    void Finish()
    {
        _completed = true;
        _onUpdate?.Invoke();
        _onComplete?.Invoke();
    }
}
