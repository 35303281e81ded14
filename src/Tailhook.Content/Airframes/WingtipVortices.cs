using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>
/// A vortex trail of particles off each wing tip, on a swing wing riding its pivot. The trail starts at 8° angle
/// of attack, thickens to 120 particles a second and a second's life by 20°, and fades in between 50 and 55 m/s
/// indicated (tuned by eye against the F/A-18C's line trails).
/// </summary>
public static class WingtipVortices
{
    public const string Name = "Wing-tip vortex";
    public static readonly Curve EmitVsAoaDeg = Curve.Linear((8f, 0f), (12f, 40f), (20f, 120f));
    public static readonly Curve LifeVsAoaDeg = Curve.Linear((8f, 0.3f), (20f, 1f));
    public static readonly Curve OpacityVsAoaDeg = Curve.Linear((8f, 0f), (12f, 0.45f), (20f, 0.75f));
    /// <summary>Over the indicated airspeed in hundreds of metres a second.</summary>
    public static readonly Curve OpacityVsIas = Curve.Linear((0.5f, 0f), (0.55f, 1f));

    public static void Add(SceneObject root, JetType type)
    {
        Vector3 tip = type.Planform.RightWing.Geometry().TipTrailingEdge;
        Vector3? pivot = type.Planform.SweepPivotM;
        for (int side = 1; side >= -1; side -= 2)
        {
            Vector3 at = tip * new Vector3(side, 1f, 1f);
            Transform parent = root.Transform;
            if (pivot is Vector3 p && root.Transform.Find(side > 0 ? "RightWingPivot" : "LeftWingPivot") is { } wing)
            {
                parent = wing;
                at -= p * new Vector3(side, 1f, 1f);
            }
            Trail(parent, at, type.Name);
        }
    }

    static void Trail(Transform parent, Vector3 at, string typeName)
    {
        var trail = new SceneObject(Name);
        trail.Transform.SetParent(parent, false);
        trail.Transform.LocalPosition = at;
        // Facing back, so the few particles that do move drift aft of the tip.
        trail.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        ParticleSystem particles = trail.AddComponent<ParticleSystem>();
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.StartSpeed = 0f;
        particles.StartSize = new ValueRange(0.25f, 0.5f);
        particles.StartLifetime = 0.3f;
        particles.EmissionRateOverTime = 0f;
        particles.MaxParticles = 240;
        particles.NoiseStrength = 0.2f;
        ParticleSystemRenderer renderer = trail.AddComponent<ParticleSystemRenderer>();
        renderer.Material = Material.FromShader(Shader.ParticlesAdditiveName, typeName + " vortex");
        renderer.BlendMode = ParticleBlendMode.Alpha;
        Votex_Controller vortex = trail.AddComponent<Votex_Controller>();
        vortex.emitVsAOA = EmitVsAoaDeg;
        vortex.lifeVsAOA = LifeVsAoaDeg;
        vortex.transVsAOA = OpacityVsAoaDeg;
        vortex.transVsSpeed = OpacityVsIas;
    }
}
