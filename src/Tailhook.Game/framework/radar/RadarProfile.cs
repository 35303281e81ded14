using Tailhook.Engine.Scene;

namespace QW_FS.Systems.Radar;

/// <summary>One radar's full radar-equation parameters, shared by the components that tune against it.</summary>
public sealed class RadarProfile : DataAsset
{
    /// <summary>Transmitted peak power, W.</summary>
    public float peakPower = 4500f;
    /// <summary>Wavelength, m.</summary>
    public float wavelength = 0.075f;
    /// <summary>Antenna gain, dB, used on transmit and receive.</summary>
    public float antennaGainDb = 53.39f;
    /// <summary>System noise temperature, K.</summary>
    public float noiseTemperature = 288f;
    /// <summary>Receiver bandwidth, Hz.</summary>
    public float bandwidth = 5600000f;
    public float noiseFigureDb = 2f;
    public float systemLossDb = 3f;
    /// <summary>Signal-to-noise ratio a detection needs, dB.</summary>
    public float snrDb = 7f;
}
