using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>A weapon-bay door: travels to its open target after a delay and drags its wing panel with it.</summary>
public class WeaponBin : Component
{
    /// <summary>Target: 0 closed, 1 open.</summary>
    public float openValue;
    /// <summary>Door position 0..1.</summary>
    public float currentValue;
    /// <summary>Door travel per second.</summary>
    public float speed = 1f;
    /// <summary>The wing panel whose drag ratio follows the door.</summary>
    public Wing? dragWing;
    float _delay;

    public void openClose(bool open, float delay)
    {
        EngineLog.Info("武器舱门开启" + (open ? "True" : "False"));
        _delay = delay;
        openValue = open ? 1f : 0f;
    }

    protected override void FrameStep()
    {
        float dt = Clock.DeltaTime;
        if (currentValue != openValue)
        {
            _delay -= dt;
            if (_delay <= 0f)
                currentValue = MathHelpers.MoveTowards(currentValue, openValue, speed * dt);
        }
        if (dragWing != null)
            dragWing.ratio = currentValue;
    }
}
