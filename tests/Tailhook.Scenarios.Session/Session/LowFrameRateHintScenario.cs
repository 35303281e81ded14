using System.Collections.Generic;
using Tailhook.Content.Airfield;
using Tailhook.Content.Flight;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Session;

/// <summary>
/// On a device drawing 10 frames a second the flight pauses under the low-frame-rate hint; its two buttons, clicked
/// where they are drawn, fly on, and one of them also keeps the hint away from the next flights.
/// </summary>
public sealed class LowFrameRateHintScenario
{
    const float SlowFrameS = 0.1f;

    static SceneObject Dialog() => Objects.FindFirst<FrameCounter>()!.lowFPSDialog!.target!;

    static Button ShownButton(string caption)
    {
        var all = new List<Button>();
        Objects.FindAll(all);
        return all.Find(b => b.Name == caption && b.Object.ActiveInHierarchy) ?? throw new Xunit.Sdk.XunitException("no button " + caption);
    }

    /// <summary>Seven seconds at 10 frames a second: the first half-second window, then 50 frames averaged.</summary>
    static void FlySlowly(ContentRun run) => run.Host.RunFrames(70, SlowFrameS);

    [Theory]
    [InlineData(FrameRateCanvas.ResumeLabel, true)]
    [InlineData(FrameRateCanvas.TurnOffLabel, false)]
    public void A_click_flies_on_and_only_dont_show_again_keeps_the_hint_from_the_next_flight(string caption, bool hintNextFlight)
    {
        using var data = new TempDataFolder();
        try
        {
            using (var run = new ContentRun(AirfieldScene.Name))
            {
                FlySlowly(run);
                Assert.True(Dialog().ActiveSelf);
                Assert.Equal(0f, Clock.TimeScale);

                run.Click(ShownButton(caption));
                Assert.False(Dialog().ActiveSelf);
                Assert.Equal(1f, Clock.TimeScale);
                Assert.Equal(hintNextFlight ? 1 : 0, KeyValueStore.GetInt(FrameCounter.ShowLowFrameHintKey, 1));

                // The next flight: the scene loaded again, as a restart loads it.
                Scenes.Load(AirfieldScene.Name);
                run.Run(2);
                FlySlowly(run);
                Assert.Equal(hintNextFlight, Dialog().ActiveSelf);
                Assert.Equal(hintNextFlight ? 0f : 1f, Clock.TimeScale);
            }
            // The program started again on the same data folder: the choice was written when it was made.
            Clock.TimeScale = 1f;
            using (var again = new ContentRun(AirfieldScene.Name))
            {
                FlySlowly(again);
                Assert.Equal(hintNextFlight, Dialog().ActiveSelf);
            }
        }
        finally
        {
            Clock.TimeScale = 1f;
        }
    }
}
