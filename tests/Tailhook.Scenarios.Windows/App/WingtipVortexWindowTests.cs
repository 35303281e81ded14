using Raylib_cs;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.App;

/// <summary>
/// The F-35C at the airborne start in a real window, seen from its chase view (F3): held back on the stick (S) the
/// angle of attack climbs past 20° and a string of light vortex puffs streams off the right wing tip across the blue
/// sky; flown level (about 6°, under the 8° where the trail starts) neither lane a trail could take holds any.
/// </summary>
public class WingtipVortexWindowTests
{
    // Where a trail off the right tip lies in the view: out and up across clear sky with the nose pulled up, out and
    // down across the green field flying level (the chase view sits above the flight path). Sky, sea and field there
    // are never light in every channel; a puff is.
    static readonly PixelBox PulledLane = new(925, 442, 100, 36);
    static readonly PixelBox LevelLane = new(925, 560, 130, 90);

    static bool Light(Color c) => System.Math.Min(c.R, System.Math.Min(c.G, c.B)) > 150;

    static Picture Shot(params string[] keys) => WindowRun.Screenshot("AirfieldAirborne", 140, out _,
        [.. WindowRun.SteadyFrames, "--aircraft", "F35C", .. WindowRun.Hold("F3", 5, 1), .. keys]);

    [Fact]
    public void A_held_pull_trails_vortex_puffs_off_the_wing_tip_and_level_flight_none()
    {
        double pulled = Shot(WindowRun.Hold("S", 40, 100)).Share(PulledLane, Light);
        Picture level = Shot();
        double levelTrail = System.Math.Max(level.Share(PulledLane, Light), level.Share(LevelLane, Light));
        // Four or five puffs with a light core some 5 px across in a 100 x 36 px box: a few hundredths of it.
        Assert.True(pulled > 0.02, $"light puffs off the tip with the pull held: {pulled:P1}");
        Assert.True(levelTrail < 0.002, $"light puffs off the tip flying level: {levelTrail:P1}");
    }
}
