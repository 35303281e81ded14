using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Audio;

/// <summary>How a spatial source fades between its minimum and maximum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full volume up to the minimum distance, then minimum / distance, held from the maximum distance on.</summary>
    Logarithmic,
    /// <summary>Full volume up to the minimum distance, then falling in a straight line to silence at the maximum.</summary>
    Linear,
    /// <summary>The source's <see cref="AudioSource.RolloffCurve"/> read at the distance over the maximum distance, 0..1.</summary>
    Custom,
}

/// <summary>
/// Plays an <see cref="AudioClip"/> through the engine's mixer. Playback runs on real time, so it goes on while
/// the game is paused (the game turns its own master factors down). A spatial source (<see cref="SpatialBlend"/>
/// above 0) fades with its distance from the main camera and shifts in pitch as that distance changes
/// (<see cref="DopplerLevel"/>). Playing a source that is already playing starts it again from the beginning.
/// Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MaxPitch = 3f;
    public const float MaxDopplerLevel = 5f;

    AudioClip? _clip;
    float _volume = 1f;
    float _pitch = 1f;
    float _spatialBlend;
    float _minDistance = 1f;
    float _maxDistance = 500f;
    float _dopplerLevel = 1f;
    bool _badValueLogged;

    // Mixer state: read position in clip samples, the gain last mixed (a ramp starts from it), the listener
    // distance last seen (its change gives the Doppler shift).
    internal double Cursor;
    internal float MixedGain = -1f;
    internal float LastDistanceM = -1f;
    internal float DopplerFactor = 1f;
    internal float TargetGain;

    /// <summary>
    /// How loud the listener hears it, as the mixer last placed it: volume, mute and the distance fade; 0 while it
    /// is not playing.
    /// </summary>
    public float HeardGain => IsPlaying ? TargetGain : 0f;

    /// <summary>The pitch the listener hears, as the mixer last placed it: the pitch times the Doppler shift.</summary>
    public float HeardPitch => Pitch * DopplerFactor;

    /// <summary>The clip to play. Changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
                return;
            Stop();
            _clip = value;
        }
    }

    public bool Loop { get; set; }

    /// <summary>Start playing when enabled. Off unless set.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Checked(value, 0f, 1f, 0f, nameof(Volume));
    }

    /// <summary>Playback speed: 1 plays the clip as recorded, 2 twice as fast and an octave up. 0..<see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Checked(value, 0f, MaxPitch, 1f, nameof(Pitch));
    }

    /// <summary>0 plays the same wherever the source is; 1 is fully placed in the world (distance fade and Doppler).</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Checked(value, 0f, 1f, 0f, nameof(SpatialBlend));
    }

    public AudioRolloffMode RolloffMode { get; set; }

    // A tuning table nothing writes after it is built: copies of a source read the same one.
    [SharedByCopies]
    Curve? _rolloffCurve;

    /// <summary>
    /// The fade of a <see cref="AudioRolloffMode.Custom"/> source by distance in units of <see cref="MaxDistance"/>
    /// (1 = the maximum distance); none plays at full volume.
    /// </summary>
    public Curve? RolloffCurve
    {
        get => _rolloffCurve;
        set => _rolloffCurve = value;
    }

    /// <summary>Metres within which a spatial source plays at full volume (above 0).</summary>
    public float MinDistance
    {
        get => _minDistance;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                EngineLog.Error($"{this}: the minimum distance must be above 0 m, not {value}; kept {_minDistance}");
                return;
            }
            _minDistance = value;
        }
    }

    /// <summary>Metres where the fade ends: silence for a linear rolloff, the quietest level for a logarithmic one.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                EngineLog.Error($"{this}: the maximum distance must be above 0 m, not {value}; kept {_maxDistance}");
                return;
            }
            _maxDistance = value;
        }
    }

    /// <summary>Strength of the Doppler shift of a spatial source, 0 (none) to <see cref="MaxDopplerLevel"/>; 1 is physical.</summary>
    public float DopplerLevel
    {
        get => _dopplerLevel;
        set => _dopplerLevel = Checked(value, 0f, MaxDopplerLevel, 0f, nameof(DopplerLevel));
    }

    /// <summary>Seconds into the clip. Set it to seek; a position beyond the clip's end ends a clip that does not loop.</summary>
    public float Time
    {
        get => _clip == null ? 0f : (float)(Cursor / _clip.SampleRateHz);
        set
        {
            if (_clip == null || !float.IsFinite(value))
                return;
            // The end exactly, not its float rounding, so a seek there ends the clip.
            Cursor = value >= _clip.LengthSeconds ? _clip.SampleCount : Math.Max(value, 0.0) * _clip.SampleRateHz;
        }
    }

    /// <summary>Plays the clip from the beginning (again, if it was playing).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"{this}: cannot play a disabled audio source");
            return;
        }
        if (_clip == null || _clip.SampleCount == 0)
        {
            EngineLog.Warning($"{this}: no clip to play");
            return;
        }
        ResetMixState();
        if (!IsPlaying)
        {
            IsPlaying = true;
            AudioSystem.Mixer.Add(this);
        }
    }

    /// <summary>Stops and rewinds to the beginning.</summary>
    public void Stop()
    {
        Cursor = 0;
        if (!IsPlaying)
            return;
        IsPlaying = false;
        AudioSystem.Mixer.Remove(this);
    }

    /// <summary>The mixer reached the end of a clip that does not loop.</summary>
    internal void Finish()
    {
        IsPlaying = false;
        Cursor = 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip != null)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    // A copy starts silent: it plays when its own code (or play-on-awake) asks.
    protected internal override void OnCopied(CopyMap map)
    {
        IsPlaying = false;
        ResetMixState();
    }

    void ResetMixState()
    {
        Cursor = 0;
        MixedGain = -1f;
        LastDistanceM = -1f;
        DopplerFactor = 1f;
    }

    // Game code sets these every step from computed values; a non-finite one is reported once and replaced.
    float Checked(float value, float min, float max, float fallback, string what)
    {
        if (float.IsFinite(value))
            return Math.Clamp(value, min, max);
        if (!_badValueLogged)
        {
            _badValueLogged = true;
            EngineLog.Error($"{this}: {what} {value} is not a number; used {fallback}");
        }
        return fallback;
    }
}
