using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Base of every part of an aircraft, store or missile. A part sits somewhere below the root object, which carries
/// the <see cref="Aircraft"/> (or another <see cref="AircraftBase"/>) and the rigid body; the part
/// reaches them through lazily cached lookups that search again once the cached object is destroyed.
/// </summary>
public class AircraftComponent : Component
{
    /// <summary>Particle effect shown while the part is damaged (a template; optional).</summary>
    public SceneObject? damageEffect;
    SceneObject? _damageEffectInstance;
    float _damage;
    /// <summary>Parts a subclass passes its damage on to.</summary>
    public List<AircraftComponent> children = new();
    Aircraft? _aircraft;
    AircraftBase? _aircraftBase;
    Rigidbody? _drivenRigidBody;

    public Aircraft? Aircraft
    {
        get
        {
            if (_aircraft.IsAlive())
                return _aircraft;
            _aircraft = RootObject.GetComponent<Aircraft>();
            return _aircraft.IsAlive() ? _aircraft : null;
        }
        set => _aircraft = value;
    }

    public AircraftBase? AircraftBase
    {
        get
        {
            if (_aircraftBase.IsAlive())
                return _aircraftBase;
            _aircraftBase = RootObject.GetComponent<AircraftBase>();
            return _aircraftBase.IsAlive() ? _aircraftBase : null;
        }
        set => _aircraftBase = value;
    }

    public Rigidbody? DrivenRigidBody
    {
        get
        {
            if (_drivenRigidBody.IsAlive())
                return _drivenRigidBody;
            _drivenRigidBody = RootObject.GetComponent<Rigidbody>();
            return _drivenRigidBody.IsAlive() ? _drivenRigidBody : null;
        }
        set => _drivenRigidBody = value;
    }

    public float Damage => _damage;

    public SceneObject? damageEffectInstance => _damageEffectInstance;

    SceneObject RootObject => Transform.Root.Object;

    /// <summary>Stores the damage unchanged; <see cref="setDamageEffect"/> clamps it.</summary>
    public virtual void SetDamage(float damage) => _damage = damage;

    /// <summary>Searches the root again, for a part that has moved to another root (a jettisoned store).</summary>
    public void Reset_()
    {
        SceneObject root = RootObject;
        _drivenRigidBody = root.GetComponent<Rigidbody>();
        _aircraftBase = root.GetComponent<AircraftBase>();
        _aircraft = root.GetComponent<Aircraft>();
    }

    /// <summary>Shows the damage effect for the current damage; called by the damage manager after it changed the damage.</summary>
    public void setDamageEffect()
    {
        if (damageEffect == null || _damage == 0f)
            return;
        _damage = Math.Clamp(_damage, 0f, 1f);
        if (_damageEffectInstance != null)
            return;
        _damageEffectInstance = Objects.Instantiate(damageEffect, Transform);
        _damageEffectInstance.Transform.LocalPosition = Vector3.Zero;
        _damageEffectInstance.Transform.LocalRotation = Quaternion.Identity;
    }
}
