using System.Numerics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The stick marker: its rectangle sits 100 units out per unit of "Roll", up per unit of pull ("Pitch" negative).</summary>
public sealed class UIVisualInput : Component
{
    protected override void FrameStep() =>
        Transform.LocalPosition = new Vector3(100f * VirtualInput.GetAxis("Roll"), -100f * VirtualInput.GetAxis("Pitch"), 0f);
}
