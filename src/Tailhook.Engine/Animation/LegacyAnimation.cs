using System;
using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Engine.Animation;

/// <summary>The play state of one clip of a <see cref="LegacyAnimation"/>.</summary>
public sealed class AnimationState
{
    internal AnimationState(ClipBinding binding) => Binding = binding;

    internal ClipBinding Binding { get; }

    public string Name => Binding.Clip.Name;

    public float Length => Binding.Clip.LengthSeconds;

    /// <summary>1 plays forwards, −1 backwards (a gear leg extending is its retraction played back).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip, 0..length.</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get => Time / Length;
        set => Time = value * Length;
    }
}

/// <summary>
/// Plays clips once at a speed of ±1 on scaled time, clamped at the ends, where the pose holds: the landing gear's
/// retraction and extension, the canopy. One clip plays at a time.
/// </summary>
public sealed class LegacyAnimation : Component
{
    readonly Dictionary<string, AnimationState> _states = new(StringComparer.Ordinal);
    AnimationState? _playing;

    public void AddClip(TransformClip clip) => _states[clip.Name] = new AnimationState(new ClipBinding(clip, Transform, ToString()));

    /// <summary>The state of a clip, or null (logged) if it has none of that name.</summary>
    public AnimationState? this[string clipName]
    {
        get
        {
            if (_states.TryGetValue(clipName, out AnimationState? state))
                return state;
            EngineLog.Error(this + ": no clip \"" + clipName + "\"");
            return null;
        }
    }

    /// <summary>True while the clip has not reached the end it is heading for.</summary>
    public bool IsPlaying(string clipName) => _playing != null && _playing.Name == clipName && !AtEnd(_playing);

    public bool IsPlayingAny => _playing != null && !AtEnd(_playing);

    /// <summary>Plays a clip from where its state stands, in the direction of its speed; false (logged) if there is no such clip.</summary>
    public bool Play(string clipName)
    {
        AnimationState? state = this[clipName];
        if (state == null)
            return false;
        _playing = state;
        state.Binding.Pose(state.NormalizedTime);
        return true;
    }

    public void Stop() => _playing = null;

    /// <summary>Moves the playing clip on by <paramref name="seconds"/> at its speed and poses it.</summary>
    public void Advance(float seconds)
    {
        AnimationState? state = _playing;
        if (state == null)
            return;
        state.Time = Math.Clamp(state.Time + seconds * state.Speed, 0f, state.Length);
        state.Binding.Pose(state.NormalizedTime);
    }

    protected internal override void FrameStep() => Advance(Clock.DeltaTime);

    static bool AtEnd(AnimationState state) => state.Speed >= 0f ? state.Time >= state.Length : state.Time <= 0f;
}
