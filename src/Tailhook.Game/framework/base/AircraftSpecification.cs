using System;
using System.Numerics;

namespace QW_FS.Base;

/// <summary>The settings of one aircraft type, shared by every aircraft of the type and never written in flight.</summary>
[Serializable]
public sealed class AircraftSpecification
{
    /// <summary>The type's identity, the base of each aircraft's id.</summary>
    public string id = "";
    public string nicknames = "";
    public AircraftTags tags;
    public AircraftGeneration generation;
    public Vector3 camTrackPoint;
    public Vector3 camOrbitPivot;
    /// <summary>Mass of the empty aircraft, kg.</summary>
    public float emptyWeight;
    /// <summary>Centre of gravity of the empty aircraft as a fraction of the mean aerodynamic chord.</summary>
    public float emptyCgOfMac;
    /// <summary>Principal moments of inertia of the empty aircraft per kg of its mass, m².</summary>
    public Vector3 emptyInertiaTensor;
    /// <summary>Internal fuel capacity, kg.</summary>
    public float internalFuel;
}

[Flags]
public enum AircraftTags
{
    None = 0,
    AirSuperiority = 1,
    StrikeAircraft = 2,
    CarrierBased = 4,
    Bomber = 8,
    Recon = 16,
    Transport = 32,
    Tanker = 64,
    Trainer = 128,
    UAV = 256,
    ElectronicWarfare = 512,
    VTOL = 1024,
    CivilAviation = 2048,
    LightFighter = 4096,
    MediumFighter = 8192,
    HeavyFighter = 16384,
    xAircraft = 32768,
    Stealth = 65536,
    Helicopter = 131072,
    AttackHelicopter = 262144,
}

[Flags]
public enum AircraftGeneration
{
    None = 0,
    WW1 = 1,
    WW2 = 2,
    FirstGen = 4,
    SecondGen = 8,
    ThirdGen = 16,
    FourthGen = 32,
    FifthGen = 64,
}
