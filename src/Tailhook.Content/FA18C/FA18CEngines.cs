using Tailhook.Content.Airframes;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C's two General Electric F404-GE-402 engines. Ratings (GE's published figures): 11,000 lbf (48.9 kN)
/// at military power and 17,700 lbf (78.7 kN) with full afterburner each, sea-level static. The lapse with altitude
/// and Mach number is Mattingly's for a low-bypass mixed-flow turbofan (see <see cref="ThrustLapse"/>), with a
/// throttle ratio of 1.07: thrust rises with ram pressure to about Mach 0.6 at sea level and falls with density
/// aloft (about half the static thrust at Mach 0.9 and 30,000 ft). Fuel use keeps the table's defaults, which are
/// the F404's specific fuel consumption: 0.81 lb/(lbf·h) dry (23 g/(kN·s)) and 1.74 with afterburner (49 g/(kN·s)).
/// </summary>
public static class FA18CEngines
{
    public const float MilitaryThrustLbf = 11000f;
    public const float AfterburnerThrustLbf = 17700f;
    public const float ThrottleRatio = 1.07f;

    public static JetEngineThrustData ThrustTable() => ThrustLapse.Table(MilitaryThrustLbf, AfterburnerThrustLbf, ThrottleRatio);
}
