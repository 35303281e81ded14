using System.Numerics;

namespace Tailhook.Game;

/// <summary>One physics step of an aircraft's flight as the recorder samples and replays it; positions relative to the floating origin.</summary>
public struct FlightFrame
{
    public Vector3 position;
    /// <summary>Degrees, the engine's Euler convention.</summary>
    public Vector3 eulerAngles;
    public Vector3 velocity;
    /// <summary>The player's raw pitch, roll, yaw and throttle.</summary>
    public Vector4 userCommands;
    /// <summary>The flight controller's pitch, roll, yaw and throttle outputs.</summary>
    public Vector4 fcsCommands;
    public float gear;
    public float hook;
    public float flap;
    public float slat;
    public float brake;
    public float wingFold;
    public float fuelProbe;
    public float internalFuel;
    public float launchBar;
    public float command1;
    public float command2;
    public float command3;
    public float command4;
    public float command5;
    public Vector3 basketPosition;
    /// <summary>1 while the chaff and flare demand is set, else 0.</summary>
    public int chaffFlare;
}
