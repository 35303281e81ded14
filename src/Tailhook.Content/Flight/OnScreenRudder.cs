using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using static Tailhook.Content.Flight.TouchLayerParts;

namespace Tailhook.Content.Flight;

/// <summary>
/// The on-screen rudder for flying by tilt on a type without a rudder of its own on the screen: left and right rudder buttons
/// and a brake button at the bottom of the screen, held while pressed (the mouse serves as the finger). They ramp
/// the "Yaw" and "Brake" axes through <see cref="UIRudder"/>; <see cref="TiltLevers"/> flies them.
/// </summary>
public static class OnScreenRudder
{
    public const string Name = "On-screen rudder";
    public const int SortOrder = -3;

    public static RectTransform Build()
    {
        RectTransform screen = Screen(Name, SortOrder);
        RectTransform panel = Box("Rudder", screen.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(520f, 110f), Panel, new Vector2(0.5f, 0f));
        panel.GetComponent<Image>()!.HitTest = false;
        UIRudder rudder = panel.Object.AddComponent<UIRudder>();
        HeldButton(panel, "Left rudder", -180f, "L", rudder.leftRudderPressed, rudder.leftRudderRelease);
        HeldButton(panel, "Wheel brake", 0f, "BRK", rudder.brakePressed, rudder.brakeRelease);
        HeldButton(panel, "Right rudder", 180f, "R", rudder.rightRudderPressed, rudder.rightRudderRelease);
        return screen;
    }

    static void HeldButton(RectTransform panel, string name, float x, string caption, Action pressed, Action released)
    {
        RectTransform button = Box(name, panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(150f, 80f), Grey);
        Label(button.Transform, caption);
        QZ_UI_EVENT events = button.Object.AddComponent<QZ_UI_EVENT>();
        events.Add(EventTriggerType.PointerDown, _ => pressed());
        events.Add(EventTriggerType.PointerUp, _ => released());
    }
}
