using System;
using System.Collections.Generic;
using System.Numerics;

namespace Tailhook.Engine.Animation;

/// <summary>One key of a transform track: the local pose at a time in seconds.</summary>
public readonly struct TransformKey
{
    public readonly float Time;
    public readonly Vector3 Position;
    public readonly Quaternion Rotation;
    public readonly Vector3 Scale;

    public TransformKey(float time, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Time = time;
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public TransformKey(float time, Vector3 position, Quaternion rotation) : this(time, position, rotation, Vector3.One)
    {
    }
}

/// <summary>The keys of one transform below the animated root, found by its path of names ("" is the root).</summary>
public sealed class TransformTrack
{
    readonly TransformKey[] _keys;

    /// <param name="path">Names from the root down, separated by '/'.</param>
    /// <param name="keys">At least one key, in increasing time.</param>
    public TransformTrack(string path, params TransformKey[] keys)
    {
        if (keys.Length == 0)
            throw new ArgumentException("track \"" + path + "\" needs at least one key", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
            if (!(keys[i].Time > keys[i - 1].Time))
                throw new ArgumentException("track \"" + path + "\": key " + i + " at " + keys[i].Time + " s does not follow " + keys[i - 1].Time + " s", nameof(keys));
        Path = path;
        _keys = (TransformKey[])keys.Clone();
    }

    public string Path { get; }

    public float EndTime => _keys[^1].Time;

    /// <summary>The pose at <paramref name="time"/> seconds: straight between keys (rotations by slerp), held beyond the ends.</summary>
    public void Sample(float time, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        TransformKey[] keys = _keys;
        if (!(time > keys[0].Time))
        {
            Take(keys[0], out position, out rotation, out scale);
            return;
        }
        int next = 1;
        while (next < keys.Length && keys[next].Time < time)
            next++;
        if (next == keys.Length)
        {
            Take(keys[^1], out position, out rotation, out scale);
            return;
        }
        TransformKey a = keys[next - 1], b = keys[next];
        float u = (time - a.Time) / (b.Time - a.Time);
        position = Vector3.Lerp(a.Position, b.Position, u);
        rotation = Quaternion.Slerp(a.Rotation, b.Rotation, u);
        scale = Vector3.Lerp(a.Scale, b.Scale, u);
    }

    static void Take(in TransformKey key, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = key.Position;
        rotation = key.Rotation;
        scale = key.Scale;
    }
}

/// <summary>A keyframed clip of model parts (a gear leg, the canopy, a folding wing): tracks over a length in seconds.</summary>
public sealed class TransformClip
{
    readonly TransformTrack[] _tracks;

    public TransformClip(string name, float lengthSeconds, params TransformTrack[] tracks)
    {
        if (!(lengthSeconds > 0f))
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, "clip \"" + name + "\" needs a length above 0");
        Name = name;
        LengthSeconds = lengthSeconds;
        _tracks = (TransformTrack[])tracks.Clone();
    }

    public string Name { get; }

    public float LengthSeconds { get; }

    public IReadOnlyList<TransformTrack> Tracks => _tracks;
}
