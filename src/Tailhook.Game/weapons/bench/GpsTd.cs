using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A target that is a point: its own object's world position, with no delay or noise.</summary>
public sealed class GpsTd : Component, ITargetProvider
{
    public Vector3 TgtPos() => Transform.Position;
}
