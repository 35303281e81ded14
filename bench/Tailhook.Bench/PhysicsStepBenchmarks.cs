using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Bench;

/// <summary>
/// One 0.02 s fixed step of aircraft-sized bodies parked on a runway slab: a 12 t body with a fuselage box, three
/// wheel colliders and 30 forces at points added by a component each step (wing panels), in a headless frame.
/// </summary>
public class PhysicsStepBenchmarks
{
    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;

    [Params(1, 50)]
    public int Aircraft;

    /// <summary>Thirty small lifts in mirrored pairs: 3 kN up in all, no net torque, so the aircraft stays parked.</summary>
    sealed class ForcePoints : Component
    {
        static readonly Vector3[] Points = Layout();
        Rigidbody _body = null!;

        static Vector3[] Layout()
        {
            var points = new Vector3[30];
            for (int i = 0; i < 15; i++)
            {
                points[2 * i] = new Vector3(-3f, 0f, i - 7f);
                points[2 * i + 1] = new Vector3(3f, 0f, i - 7f);
            }
            return points;
        }

        protected internal override void Start() => _body = GetComponent<Rigidbody>()!;

        protected internal override void PhysicsStep()
        {
            Transform t = Transform;
            Vector3 lift = t.Up * 100f;
            for (int i = 0; i < Points.Length; i++)
                _body.AddForceAtPosition(lift, t.TransformPoint(Points[i]));
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.WithPhysics(out _world);
        var runway = new SceneObject("Runway");
        runway.Transform.Position = new Vector3(0f, -0.5f, 0f);
        runway.AddComponent<BoxCollider>().Size = new Vector3(60f * Aircraft + 60f, 1f, 400f);
        for (int i = 0; i < Aircraft; i++)
            Build(new Vector3(60f * i - 30f * Aircraft, 2.1f, 0f));
        // Settle on the springs and warm every path up before measuring.
        _host.RunFrames(250, 0.02f);
    }

    static void Build(Vector3 position)
    {
        var root = new SceneObject("Aircraft");
        root.Transform.Position = position;
        root.AddComponent<BoxCollider>().Size = new Vector3(3f, 2f, 15f);
        Rigidbody rb = root.AddComponent<Rigidbody>();
        rb.Mass = 12000f;
        Wheel(root, new Vector3(0f, -1f, 5f));
        Wheel(root, new Vector3(-2f, -1f, -1f));
        Wheel(root, new Vector3(2f, -1f, -1f));
        root.AddComponent<ForcePoints>();
    }

    static void Wheel(SceneObject root, Vector3 local)
    {
        var o = new SceneObject("Wheel");
        o.Transform.SetParent(root.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = local;
        WheelCollider w = o.AddComponent<WheelCollider>();
        w.Radius = 0.4f;
        w.SuspensionDistance = 0.4f;
        w.SuspensionSpring = new JointSpring(300000f, 30000f, 0f);
        w.BrakeTorque = 50000f;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Step() => _host.RunFrame(0.02f);
}
