using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Game;

/// <summary>Fades the shade under the aircraft in as it nears the ground: the material's "_Gain" from a curve over radar altitude, 0 from 10 m up.</summary>
public sealed class AircraftGroundAO : AircraftComponent
{
    public const string GainProperty = "_Gain";
    public const float ShadeBelowM = 10f;

    // Written every frame: the name's lookup is done once.
    static readonly int GainId = Shader.PropertyToId(GainProperty);

    public Material? mat;
    public Curve TransFalloff = Curve.Linear((0f, 1f), (ShadeBelowM, 0f));

    public float Gain { get; private set; }

    protected override void LateFrameStep()
    {
        FlightData? fd = Aircraft?.Fd;
        if (fd == null)
            return;
        Gain = fd.RAltitude < ShadeBelowM ? TransFalloff.Evaluate(fd.RAltitude) : 0f;
        mat?.SetFloat(GainId, Gain);
    }
}
