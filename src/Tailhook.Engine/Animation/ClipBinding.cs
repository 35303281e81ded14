using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Animation;

/// <summary>A clip tied to the transforms of one model: paths are looked up once, a missing one is reported once.</summary>
internal sealed class ClipBinding
{
    readonly Transform?[] _targets;

    public ClipBinding(TransformClip clip, Transform root, string owner)
    {
        Clip = clip;
        _targets = new Transform?[clip.Tracks.Count];
        for (int i = 0; i < _targets.Length; i++)
        {
            string path = clip.Tracks[i].Path;
            _targets[i] = path.Length == 0 ? root : root.Find(path);
            if (_targets[i] == null)
                Diagnostics.EngineLog.Error(owner + ": clip \"" + clip.Name + "\" animates \"" + path + "\", which the model does not have; that track is skipped");
        }
    }

    public TransformClip Clip { get; }

    /// <summary>Poses every bound transform at <paramref name="normalizedTime"/> of the clip (0 start, 1 end, clamped).</summary>
    public void Pose(float normalizedTime)
    {
        float n = normalizedTime > 1f ? 1f : normalizedTime > 0f ? normalizedTime : 0f;
        float time = n * Clip.LengthSeconds;
        for (int i = 0; i < _targets.Length; i++)
        {
            Transform? target = _targets[i];
            if (target == null || !target.IsAlive())
                continue;
            Clip.Tracks[i].Sample(time, out var position, out var rotation, out var scale);
            target.LocalPosition = position;
            target.LocalRotation = rotation;
            target.LocalScale = scale;
        }
    }
}
