using System.Collections.Generic;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Turns the nozzle petals of the canard jet with the engine's power.</summary>
public sealed class J15_NozzleController : AircraftComponent
{
    /// <summary>Name of the petal transforms.</summary>
    public string nozzleName = "";
    /// <summary>Root under which the petals are searched.</summary>
    public Transform? nozzleRoot;
    public Transform[] childTransforms = System.Array.Empty<Transform>();
    /// <summary>The petals: asset entries plus those found at start.</summary>
    public List<Transform> nozzles = new();
    /// <summary>Petal angle, degrees, over engine power.</summary>
    public Curve deflVSpower = new();
    public JetEngine? engine;

    protected override void Start()
    {
        if (nozzleRoot != null)
        {
            var found = new List<Transform>();
            nozzleRoot.Object.GetComponentsInChildren(found);
            childTransforms = found.ToArray();
            foreach (Transform child in childTransforms)
            {
                if (child.Object.Name == nozzleName)
                    nozzles.Add(child);
            }
        }
        engine = GetComponent<JetEngine>();
    }

    protected override void FrameStep()
    {
        if (engine == null)
            return;
        // 1 at zero rpm, 0 at full military power, the afterburner fraction once it is lit.
        float power = engine.ab > 0f ? engine.ab : 1f - (engine.maxRpm > 0f ? engine.rpm / engine.maxRpm : 0f);
        float angle = deflVSpower.Evaluate(power);
        for (int i = 0; i < nozzles.Count; i++)
            nozzles[i].LocalRotation = FrameMath.AngleAxis(angle, FrameMath.Right);
    }
}
