using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>A probe of the clamped range mapping: logs <see cref="input"/> mapped from [inputstart, inputend] onto [outputstart, outputend], each time it changes.</summary>
public sealed class NewBehaviourScript1 : Component
{
    public float inputstart, inputend, outputstart, outputend, input;

    float _logged = float.NaN;

    public float Mapped => MathUtil.RemapClamped(input, inputstart, inputend, outputstart, outputend);

    // Logged when it changes, not every frame: the same line sixty times a second only buries the log.
    protected override void FrameStep()
    {
        float mapped = Mapped;
        if (mapped.Equals(_logged))
            return;
        _logged = mapped;
        EngineLog.Info("range mapping probe: " + mapped);
    }
}
