using Tailhook.Engine.Input;
using Xunit;

namespace Tailhook.Scenarios.Support;

/// <summary>A scripted pilot holding the flight path level with gentle stick on the climb rate and its integral.</summary>
internal sealed class LevelStick
{
    float _integral;

    public void Fly(AirfieldFlight p)
    {
        _integral += -p.Fd.VS * AirfieldFlight.Step;
        p.Pitch = 0.03f * -p.Fd.VS + 0.01f * _integral;
    }

    /// <summary>Throttle closed, level down to 190 kt, then gear down and flaps through HALF to FULL.</summary>
    public void SlowToGearAndFullFlaps(AirfieldFlight f)
    {
        f.Throttle = 0f;
        for (int i = 0; i < 3000 && f.IasKt > 190f; i++)
        {
            Fly(f);
            f.Fly();
        }
        f.Press(Key.G);
        f.Press(Key.V);
        f.Press(Key.V);
        Assert.Equal(2, f.Aircraft.FLAP_MODE);
    }
}
