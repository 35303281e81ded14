using Tailhook.Engine.Scene;

namespace Tailhook.Game;

#pragma warning disable CS8981 // the name the scenes know it by
/// <summary>Takes the attitude of the local player's aircraft every frame (its position stays its own); without one it is left as it is.</summary>
public sealed class oooo : Component
#pragma warning restore CS8981
{
    protected override void FrameStep()
    {
        if (LocalPlayer.Instance?.PlayerAircraft is { } aircraft)
            Transform.Rotation = aircraft.Transform.Rotation;
    }
}
