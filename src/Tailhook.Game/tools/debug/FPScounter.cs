using System.Globalization;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>The frame rate over the last <see cref="updateInterval"/> seconds of real time, as a label.</summary>
public sealed class FPScounter : Component
{
    public float updateInterval = 0.25f;
    public int frames;
    public double lastInterval;
    public double timeElapsed;
    public string fpsText = "";
    /// <summary>Where the label stands, pixels from the top left.</summary>
    public float x = 10f, y = 10f;

    protected override void Start() => lastInterval = Clock.RealTimeSinceStartup;

    protected override void FrameStep() => Count(Clock.RealTimeSinceStartup);

    /// <summary>One frame at real time <paramref name="now"/>.</summary>
    public void Count(double now)
    {
        frames++;
        timeElapsed = now - lastInterval;
        if (timeElapsed < updateInterval)
            return;
        fpsText = (frames / timeElapsed).ToString("0.00", CultureInfo.InvariantCulture) + " FPS";
        lastInterval = now;
        frames = 0;
    }

    protected override void OnGui() => Gui.Label(x, y, fpsText);
}
