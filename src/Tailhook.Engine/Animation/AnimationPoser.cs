using System.Collections.Generic;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Animation;

/// <summary>
/// Poses a model from clips by state: <see cref="Play(int, int, float)"/> with a state's hash on layer 0 and a
/// normalised time sets the pose at once. Nothing runs by itself: the caller poses again whenever its value
/// changes (a flap handle, a wing fold, a remote aircraft's animation time).
/// </summary>
public sealed class AnimationPoser : Component
{
    Dictionary<int, ClipBinding> _states = new();
    HashSet<int> _reportedMissing = new();

    /// <summary>The state last posed (before any, the first state added: the one the model starts in), and where in it.</summary>
    public int CurrentStateHash { get; private set; }

    public float CurrentNormalizedTime { get; private set; }

    /// <summary>A stable hash of a state name (FNV-1a of its UTF-16 code units): the same in every run and build.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
                hash = (hash ^ c) * 16777619;
            return (int)hash;
        }
    }

    /// <summary>Adds a state playing <paramref name="clip"/> under its name; paths bind to this object's children.</summary>
    public void AddState(string stateName, TransformClip clip)
    {
        int hash = StringToHash(stateName);
        _states[hash] = new ClipBinding(clip, Transform, ToString());
        if (_states.Count == 1)
            CurrentStateHash = hash;
    }

    // A copy poses its own transforms: each clip is bound again under the copy.
    protected internal override void OnCopied(CopyMap map)
    {
        var states = new Dictionary<int, ClipBinding>(_states.Count);
        foreach (KeyValuePair<int, ClipBinding> state in _states)
            states[state.Key] = new ClipBinding(state.Value.Clip, Transform, ToString());
        _states = states;
        _reportedMissing = new HashSet<int>();
    }

    public bool HasState(int stateHash) => _states.ContainsKey(stateHash);

    /// <summary>Poses the state at <paramref name="normalizedTime"/> (0..1, clamped). Only layer 0 exists; an unknown state or layer is reported once.</summary>
    public void Play(int stateHash, int layer, float normalizedTime)
    {
        if (layer != 0)
        {
            if (_reportedMissing.Add(int.MinValue + layer))
                EngineLog.Error(this + ": only layer 0 can be posed, not " + layer);
            return;
        }
        if (!_states.TryGetValue(stateHash, out ClipBinding? binding))
        {
            if (_reportedMissing.Add(stateHash))
                EngineLog.Error(this + ": no state with hash " + stateHash);
            return;
        }
        binding.Pose(normalizedTime);
        CurrentStateHash = stateHash;
        CurrentNormalizedTime = normalizedTime;
    }

    public void Play(string stateName, float normalizedTime) => Play(StringToHash(stateName), 0, normalizedTime);
}
