using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A development aid: pushes its body north with 100 kN each frame and logs its speed.</summary>
public sealed class AC_move : Component
{
    const float PushN = 100000f;

    protected override void FrameStep()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body == null)
            return;
        body.AddForce(new Vector3(0f, 0f, PushN));
        EngineLog.Info(body.Velocity.Length().ToString("F2"));
    }
}
