using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// One damage smoke: a copy of a smoke template and its particle systems' template start sizes and speeds, which
/// every later scaling starts from again. The damage manager, the receivers and the damage blocks all grow their
/// smoke through it.
/// </summary>
public sealed class SmokePlume
{
    /// <summary>Below this share the smoke's particles have no size.</summary>
    public const float VisibleFromShare = 0.2f;

    readonly ParticleSystem[] _systems;
    readonly ValueRange[] _sizes;
    readonly ValueRange[] _speeds;

    public SceneObject Instance { get; }

    SmokePlume(SceneObject instance)
    {
        Instance = instance;
        var systems = new List<ParticleSystem>();
        instance.GetComponentsInChildren(systems);
        _systems = systems.ToArray();
        _sizes = new ValueRange[_systems.Length];
        _speeds = new ValueRange[_systems.Length];
        for (int i = 0; i < _systems.Length; i++)
        {
            _sizes[i] = _systems[i].StartSize;
            _speeds[i] = _systems[i].StartSpeed;
        }
    }

    /// <summary>A copy of <paramref name="template"/> at <paramref name="position"/>, unturned, hung under <paramref name="parent"/> keeping its world pose.</summary>
    public static SmokePlume Create(SceneObject template, Vector3 position, Transform parent)
    {
        SceneObject copy = Objects.Instantiate(template, position, Quaternion.Identity);
        copy.Transform.SetParent(parent, keepWorldPose: true);
        return new SmokePlume(copy);
    }

    /// <summary>False once something else destroyed the copy.</summary>
    public bool IsAlive => Instance.IsAlive();

    /// <summary>The size factor of a damage share: nothing below 0.2, twice the share from there.</summary>
    public static float SizeFactor(float share) => share < VisibleFromShare ? 0f : 2f * share;

    /// <summary>Scales every particle system's template size and speed by the two factors.</summary>
    public void Scale(float sizeFactor, float speedFactor)
    {
        for (int i = 0; i < _systems.Length; i++)
        {
            if (!_systems[i].IsAlive())
                continue;
            _systems[i].StartSize = _sizes[i].Scaled(sizeFactor);
            _systems[i].StartSpeed = _speeds[i].Scaled(speedFactor);
        }
    }

    /// <summary>Scales the smoke to a zone's damage share, the rule every zone smoke follows.</summary>
    public void ScaleToShare(float share) => Scale(SizeFactor(share), share);

    /// <summary>The template's start size and speed of particle system <paramref name="index"/>.</summary>
    public (ValueRange Size, ValueRange Speed) Template(int index) => (_sizes[index], _speeds[index]);

    public int SystemCount => _systems.Length;
}
