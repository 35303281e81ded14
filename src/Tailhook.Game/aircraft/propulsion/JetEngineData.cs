using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Game;

/// <summary>
/// Turns two thrust-loss lookup images into the aircraft's maximum military and afterburner thrust at its
/// current Mach number (across each image) and barometric altitude (up each image), once a frame while the
/// aircraft flies on physics; <see cref="Engines"/> reads the two results. The red channel holds the loss from
/// 0 (none) to 10 (all the thrust), so the images need a float format.
/// </summary>
public sealed class JetEngineData : AircraftComponent
{
    const float FullLoss = 10f;

    public Texture2D? milThrustLUT;
    /// <summary>Mach number at the image's right edge (horizontal coordinate 1); 0 pins the coordinate to 0.</summary>
    public float milThrustLUT_Mach;
    /// <summary>Barometric altitude, metres, at the image's top edge (vertical coordinate 1); 0 pins the coordinate to 0.</summary>
    public float milThrustLUT_Alt;
    /// <summary>Military thrust at zero loss.</summary>
    public float maxMilThrust;
    public Texture2D? ABThrustLUT;
    public float ABThrustLUT_Mach;
    public float ABThrustLUT_Alt;
    /// <summary>Afterburner thrust at zero loss.</summary>
    public float maxABThrust;

    public float instantMaxMil;
    public float instantMaxAB;

    LogOnce _noMilTable;
    LogOnce _noAbTable;

    protected override void FrameStep()
    {
        AircraftBase? aircraft = AircraftBase;
        FlightData? fd = aircraft?.Fd;
        if (aircraft == null || fd == null || !aircraft.IsDynamic)
            return;
        instantMaxMil = MaxThrust(milThrustLUT, milThrustLUT_Mach, milThrustLUT_Alt, maxMilThrust, fd, ref _noMilTable, nameof(milThrustLUT));
        instantMaxAB = MaxThrust(ABThrustLUT, ABThrustLUT_Mach, ABThrustLUT_Alt, maxABThrust, fd, ref _noAbTable, nameof(ABThrustLUT));
    }

    float MaxThrust(Texture2D? table, float machAtEdge, float altitudeAtEdgeM, float maxThrust, FlightData fd, ref LogOnce missing, string tableName)
    {
        if (table == null)
        {
            missing.Error(this, tableName, " is not set; the thrust is taken with no loss");
            return maxThrust;
        }
        float u = machAtEdge == 0f ? 0f : MathHelpers.Clamp01(fd.Mach / machAtEdge);
        float w = altitudeAtEdgeM == 0f ? 0f : MathHelpers.Clamp01(fd.BaroAltitude / altitudeAtEdgeM);
        float loss = table.GetPixelBilinear(u, w).R;
        return maxThrust * (FullLoss - loss) / FullLoss;
    }
}
