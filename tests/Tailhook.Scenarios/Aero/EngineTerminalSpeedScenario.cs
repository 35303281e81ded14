using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Scenarios.Aero;

/// <summary>
/// A jet engine of 10,000 lbf at military power (44,500 N) on a body that may only move along +z, held back by a
/// drag panel of 8 m² with a drag coefficient of 0.5, in still air. At full throttle it accelerates until the drag
/// ½ρV²·S·CD equals the thrust: V = √(T / (½ρ·S·CD)), about 135 m/s at sea level.
/// </summary>
public sealed class EngineTerminalSpeedScenario : IDisposable
{
    const float Area = 8f;
    const float DragCoefficient = 0.5f;

    readonly FreeBody _body;
    readonly JetEngine _engine;

    public EngineTerminalSpeedScenario()
    {
        JetEngine? engine = null;
        _body = new FreeBody(1000f, 3000f, Vector3.Zero,
            RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation,
            b =>
            {
                b.Panel(new Curve(), Curve.Constant(-180f, 180f, DragCoefficient));
                SceneObject o = b.Child("engine");
                SceneObject nozzle = b.Child("nozzle");
                // The exhaust leaves backwards, so the nozzle faces -z and pushes the body along +z.
                nozzle.Transform.LocalRotation = FrameMath.Euler(0f, 180f, 0f);
                var table = new JetEngineThrustData();
                for (int k = 0; k < ThrustBands.LevelCount; k++)
                {
                    table.MilCurve(k).AddKey(0f, 10000f);
                    table.AbCurve(k).AddKey(0f, 20000f);
                }
                JetEngineModel model = o.AddComponent<JetEngineModel>();
                model.jetEngineThrustData = table;
                engine = o.AddComponent<JetEngine>();
                engine.engineModel = model;
                engine.Nozzle = nozzle.Transform;
                engine.thrustVsRpm = Curve.Linear((0f, 0f), (1f, 1f));
                engine.lerpSpedVsMach_up = Curve.Constant(0f, 2f, 1f);
            });
        _engine = engine!;
        _body.Controller.FCS_THROTTLE_CMD = 1f;
    }

    public void Dispose() => _body.Dispose();

    [Fact]
    public void Full_thrust_accelerates_the_body_to_the_speed_where_drag_equals_thrust()
    {
        _body.Host.RunSeconds(40f);

        float thrust = _engine.thrust;
        Assert.InRange(thrust, 44500f * 0.99f, 44500f);
        float expected = MathF.Sqrt(thrust / (0.5f * _body.Fd.AirDensity * Area * DragCoefficient));
        Assert.InRange(expected, 130f, 140f);
        Assert.Equal(expected, _body.Body.Velocity.Z, expected * 0.01f);
    }
}
