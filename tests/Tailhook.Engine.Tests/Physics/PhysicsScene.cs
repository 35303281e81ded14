using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.Tests.Physics;

/// <summary>A fresh headless host with a physics world, and builders for the bodies the tests need.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Step = 0.02f;
    public readonly HeadlessHost Host = new();
    public readonly PhysicsWorld World = new();

    public PhysicsScene() => Host.Physics = World;

    /// <summary>Runs <paramref name="steps"/> frames of one fixed step each.</summary>
    public void Run(int steps) => Host.RunFrames(steps, Step);

    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Step));

    public static SceneObject Ground(Vector3 size, Vector3 centre, Quaternion? rotation = null, string name = "Ground")
    {
        var o = new SceneObject(name);
        o.Transform.SetPositionAndRotation(centre, rotation ?? Quaternion.Identity);
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public static Rigidbody Box(Vector3 position, float mass = 1f, Vector3? size = null, string name = "Box")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
        Rigidbody rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Runs an action in each physics-step callback, before the world step.</summary>
internal sealed class StepProbe : Component
{
    public Action? OnStep;

    protected internal override void PhysicsStep() => OnStep?.Invoke();
}

/// <summary>Writes every trigger and collision callback it gets as "enter Other", "stay Other", "exit Other".</summary>
internal sealed class ContactLog : Component
{
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();
    public Vector3 LastRelativeVelocity;
    public Vector3 LastContactPoint;

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("hit " + collision.Collider.Name);
        LastRelativeVelocity = collision.RelativeVelocity;
        if (collision.ContactCount > 0)
            LastContactPoint = collision.GetContact(0).Point;
    }

    protected internal override void OnCollisionStay(Collision collision) => Events.Add("touch " + collision.Collider.Name);
    protected internal override void OnCollisionExit(Collision collision) => Events.Add("part " + collision.Collider.Name);

    public string Joined => string.Join(", ", Events);
}
