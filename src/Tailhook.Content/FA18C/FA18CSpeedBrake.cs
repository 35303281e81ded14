using System.Numerics;
using Tailhook.Content.Airframes;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C's speed brake: one panel on the upper fuselage between the fins, hinged at its front edge and
/// raised up to the published 60°. The brake controller's command (the pilot's setting at its rate, faded out at
/// high airspeed) drives its channel, and a drag panel at the raised panel's middle, above and behind the centre
/// of gravity, gives its drag: the panel of about 1.2 m by 0.9 m (ours, scaled off three-view drawings), sin 60°
/// of it shown to the flow as a flat plate broadside.
/// </summary>
public static class FA18CSpeedBrake
{
    public const float FullOutDeg = 60f, LengthM = 1.2f, WidthM = 0.9f, AreaM2 = LengthM * WidthM;
    /// <summary>The hinge along the panel's front edge, on the body's top just ahead of the fins.</summary>
    public static readonly Vector3 HingeM = new(0f, 0.69f, -2.4f);
    /// <summary>Where its drag acts: the middle of the panel fully raised.</summary>
    public static readonly Vector3 DragCentreM = HingeM + 0.5f * LengthM * new Vector3(0f, 0.8660254f, -0.5f);

    public static void Add(SceneObject root)
    {
        SceneObject brake = FA18CTemplate.Child(root, "SpeedBrake", DragCentreM);
        Channel_SpeedBrake channel = brake.AddComponent<Channel_SpeedBrake>();
        channel.limits = new Vector2(0f, FullOutDeg);
        SpeedBrakeDrag.Add(root, FA18CTemplate.Name, DragCentreM, SpeedBrakeDrag.PlateDragAreaM2(AreaM2, FullOutDeg), channel, FullOutDeg);
    }
}
