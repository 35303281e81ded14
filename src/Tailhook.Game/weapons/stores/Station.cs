using System;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>One station of a pylon: the store it carries and that store's release settings.</summary>
[Serializable]
public sealed class Station
{
    /// <summary>The station's number, equal to its place in the pylon's list.</summary>
    public int idx;
    /// <summary>Where the store hangs: the pylon object itself or a direct child of it.</summary>
    public Transform? points;
    /// <summary>The store carried now, or none.</summary>
    public AircraftPayload? payLoad;
    /// <summary>Template of the store this station carries; none for an empty station.</summary>
    public SceneObject? prefabe;
    /// <summary>The jettison menu offers this station's store.</summary>
    public bool jettisonable;
    public float dragMultiply = 1f;
    /// <summary>Ejection push, N.</summary>
    public float jettForce;
    /// <summary>Launch rail length, m; 0 or less releases at once.</summary>
    public float railLength;
    /// <summary>Delay from launch to the store's motor, s.</summary>
    public float ignitionDelayTime;
}
