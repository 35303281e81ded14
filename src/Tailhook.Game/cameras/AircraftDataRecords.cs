using System;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>Scene data: the ways an aircraft can start (on deck, on a catapult, airborne), by name.</summary>
public sealed class AircraftInitialStates : Component
{
    public InitialStates[] states = Array.Empty<InitialStates>();
}

/// <summary>One starting state: pose, throttle and engine modes, speed, catapult, gear, hook and ground flags.</summary>
[Serializable]
public sealed class InitialStates
{
    public string ID = "";
    public Transform? initialTF;
    public int throttleMode;
    public int engineMode = 2;
    public float throttle;
    public float initialSpeed;
    public bool catapultMode;
    public bool landingGear = true;
    public bool landingHook = true;
    public bool ground;
}

/// <summary>Scene data: the aircraft on offer, each with its published figures.</summary>
public sealed class AircraftSpec : Component
{
    public AircraftA[] Aircrafts = Array.Empty<AircraftA>();
}

/// <summary>One aircraft's published figures and its icon.</summary>
[Serializable]
public sealed class AircraftA
{
    public string model = "";
    public string nickname = "";
    public float emptyWeight;
    public float maxInternalFuelWeight;
    public float maxTakeOffWeight;
    public float maxLandingWeight;
    public float BBPayload;
    public float onSpeedAOA;
    public float wheelOffset;
    public Sprite? AircraftIcon;
}
