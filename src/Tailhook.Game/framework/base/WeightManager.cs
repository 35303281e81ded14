using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tween;
using Tailhook.Game.Foundation;

namespace QW_FS.Base;

/// <summary>
/// The aircraft's mass, centre of gravity and inertia, written into its rigid body whenever the internal fuel or
/// the stores report a change: the empty aircraft and its internal fuel with the centre of gravity on the mean
/// chord, the stores from the store management system, both parts' inertia taken about the combined centre of
/// gravity. At start the inertia can be held at ten times its value and eased back, so the first steps are calm.
/// </summary>
public sealed class WeightManager : Component, IWeightUpdate
{
    public const float InitialLockFactor = 10f;
    public const float InitialLockHoldS = 0.2f;
    public const float InitialLockEaseS = 1.5f;

    public Aircraft? aircraft;
    public SceneObject? iFlightObj;
    public SceneObject? iFuelObj;
    public StoreManagementSystem? sms;
    public float internalMass;
    public float externalMass;
    public float internalFuelMass;
    public float instMass;
    public Transform? cgTf;
    public Transform? leMac;
    public Transform? teMac;
    /// <summary>The internal part's centre of gravity as a fraction of the mean chord, as the curve gives it (not clamped).</summary>
    public float internalCgOfMac;
    /// <summary>The internal centre of gravity on the mean chord against the internal fuel, kg; unset: the empty one at every fuel.</summary>
    public Tailhook.Engine.Maths.Curve? cgOfMacVsInternalFuel;
    public float instCgOfMac;
    public Vector3 internalCg;
    public Vector3 externalCg;
    public Vector3 instantCg;
    /// <summary>Principal moments per kg of each part and of the whole, m².</summary>
    public Vector3 internalInertiaTensor;
    public Vector3 externalInertiaTensor;
    public Vector3 instantInertiaTensor;
    public bool enableInitialLock;
    /// <summary>Listed points of the airframe; no force acts at them (a rotating rigid body needs none).</summary>
    public List<MassElement> massElements = new();

    [NonSerialized] IDynamic? _flight;
    [NonSerialized] IFuel? _fuel;

    IDynamic FlightInstance => _flight ??= iFlightObj?.GetComponent<IDynamic>() ?? throw new NullReferenceException(this + " finds no flying object");

    IFuel FuelInstance => _fuel ??= iFuelObj?.GetComponent<IFuel>() ?? throw new NullReferenceException(this + " finds no fuel system");

    Rigidbody Body => FlightInstance.MetricsInstance.rb!;

    Vector3 EmptyInertia => aircraft!.specification!.emptyInertiaTensor;

    protected override void OnCreate()
    {
        FuelInstance.InternalFuelWeightUpdate.AddListener(OnInternalFuelWeightUpdate);
        sms?.weightUpdate.AddListener(OnStoresWeightUpdate);
        if (enableInitialLock)
        {
            internalInertiaTensor = EmptyInertia * InitialLockFactor;
            Tweens.DelayedCall(InitialLockHoldS, ReleaseInitialLock).BindTo(this.IsAlive);
        }
        else
            internalInertiaTensor = EmptyInertia;
    }

    /// <summary>Nothing to do in the step: a rotating rigid body carries its points along without a force.</summary>
    public void UpdateWeight()
    {
    }

    public void OnInternalFuelWeightUpdate(float fuelKg)
    {
        internalFuelMass = fuelKg;
        internalMass = aircraft!.specification!.emptyWeight + internalFuelMass;
        UpdateMassAndCg();
        UpdateInertiaTensor();
    }

    public void OnStoresWeightUpdate()
    {
        Vector4 c = sms!.CalculateCenterOfMass();
        externalMass = c.W;
        externalCg = new Vector3(c.X, c.Y, c.Z);
        UpdateMassAndCg();
        externalInertiaTensor = externalMass > 0f ? sms.CalculateInertiaTensor(instantCg) / externalMass : Vector3.Zero;
        UpdateInertiaTensor();
    }

    void UpdateMassAndCg()
    {
        Rigidbody body = Body;
        body.Mass = externalMass + internalMass;
        internalCgOfMac = cgOfMacVsInternalFuel?.Evaluate(internalFuelMass) ?? aircraft!.specification!.emptyCgOfMac;
        float f = Math.Clamp(internalCgOfMac, 0f, 1f);
        Vector3 le = leMac!.Position, te = teMac!.Position;
        Vector3 p = body.Transform.InverseTransformPoint(le + (te - le) * f);
        internalCg = new Vector3(MathUtil.Truncate3(p.X), MathUtil.Truncate3(p.Y), MathUtil.Truncate3(p.Z));
        instMass = internalMass + externalMass;
        instantCg = instMass > 0f ? (internalCg * internalMass + externalCg * externalMass) / instMass : internalCg;
        Transform root = Transform.Root;
        float zL = root.InverseTransformPoint(le).Z, zT = root.InverseTransformPoint(te).Z;
        instCgOfMac = zL == zT ? 0f : Math.Clamp((instantCg.Z - zL) / (zT - zL), 0f, 1f);
        body.CenterOfMass = instantCg;
        if (cgTf != null)
            cgTf.Position = body.WorldCenterOfMass;
    }

    void UpdateInertiaTensor()
    {
        Rigidbody body = Body;
        // The internal part's own moments shifted to the combined centre of gravity, as the stores' already are.
        Vector3 d = internalCg - instantCg;
        var shift = new Vector3(d.Y * d.Y + d.Z * d.Z, d.X * d.X + d.Z * d.Z, d.X * d.X + d.Y * d.Y);
        body.InertiaTensor = (internalInertiaTensor + shift) * internalMass + externalInertiaTensor * externalMass;
        instantInertiaTensor = body.Mass > 0f ? body.InertiaTensor / body.Mass : Vector3.Zero;
    }

    void ReleaseInitialLock() =>
        Tweens.To(GetInternalInertiaTensor, SetInternalInertiaTensor, EmptyInertia, InitialLockEaseS)
            .SetEase(Ease.InOutSine)
            .OnUpdate(UpdateInertiaTensor)
            .BindTo(this.IsAlive);

    Vector3 GetInternalInertiaTensor() => internalInertiaTensor;

    void SetInternalInertiaTensor(Vector3 value) => internalInertiaTensor = value;
}
