using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A named place where an aircraft starts, with the start configuration it gets there.</summary>
public sealed class AircraftSpawnPoint : Component
{
    public bool AI;
    public bool Singleplayer;
    public bool multiplayer;
    public Aircraft.AircraftInitialConfig aircraftInitial;

    /// <summary>Turns the start direction, given in the spawn point's own axes, into world axes.</summary>
    public void SetVelocity()
    {
        Vector3 axes = aircraftInitial.velocityAx;
        aircraftInitial.velocity = Transform.Forward * axes.Z + Transform.Up * axes.Y + Transform.Right * axes.X;
    }
}
