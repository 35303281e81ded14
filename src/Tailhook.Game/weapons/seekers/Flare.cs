using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// A decoy flare: a heat source on a free body that falls under gravity against its drag, hidden from seekers for
/// its first 0.06 s, burning with two smoke trails until 8 s (still hot after), gone at 16 s.
/// </summary>
public sealed class Flare : IR_Source
{
    public const float ColliderOnS = 0.06f, BurnS = 8f, LifeS = 16f;

    public ParticleSystem? flare;
    public ParticleSystem? tailSmoke1;
    public ParticleSystem? tailSmoke2;
    public Rigidbody? _rigidbody;
    /// <summary>Initial world velocity, set by the dispenser between creation and start.</summary>
    public Vector3 iniVel;
    /// <summary>The collider seekers see, switched on after 0.06 s.</summary>
    public Collider? heatCollider;
    /// <summary>Each flare's drag varies from this; content seeds it.</summary>
    public SeededRandom random = new(1709);

    public bool Burning { get; private set; } = true;

    protected override void OnCreate()
    {
        _rigidbody ??= GetComponent<Rigidbody>();
        heatCollider ??= GetComponent<Collider>();
        if (_rigidbody != null)
        {
            _rigidbody.IsKinematic = false;
            _rigidbody.Drag += random.Range(-50, 50) / 500f;
        }
        Invoke(nameof(EnableCollider), EnableCollider, ColliderOnS);
        Invoke(nameof(Expire), Expire, LifeS);
        Invoke(nameof(StopBurning), StopBurning, BurnS);
    }

    protected override void Start()
    {
        if (_rigidbody != null)
            _rigidbody.Velocity = iniVel;
    }

    protected override void PhysicsStep()
    {
        if (_rigidbody == null)
            return;
        Vector3 g = FloatingOrigin.Instance?.GetGravity(Transform.Position) ?? -FrameMath.Up;
        _rigidbody.AddForce(g * (_rigidbody.Mass * 9.81f));
    }

    public void EnableCollider()
    {
        if (heatCollider != null)
            heatCollider.Enabled = true;
    }

    public void StopBurning()
    {
        Burning = false;
        if (flare != null)
            flare.EmissionRateOverTime = 0f;
        if (tailSmoke1 != null)
            tailSmoke1.EmissionRateOverDistance = 0f;
        if (tailSmoke2 != null)
            tailSmoke2.EmissionRateOverDistance = 0f;
    }

    public void Expire() => Tailhook.Engine.Scene.Objects.Destroy(Object);
}
