using System;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>One animated model part: the model control poses it from <see cref="value"/>.</summary>
public struct AircraftModel
{
    public string id;
    public int i;
    public float value;
}

/// <summary>The aircraft's animated model parts, written by the part controllers and read by the model control.</summary>
public sealed class AircraftModelManager : Component
{
    public AircraftModel[] Models = Array.Empty<AircraftModel>();
}
