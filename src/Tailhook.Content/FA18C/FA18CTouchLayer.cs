using System.Numerics;
using Tailhook.Content.Flight;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using static Tailhook.Content.Flight.TouchLayerParts;
using static Tailhook.Game.UserUICmdTrigger;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C's cockpit touch layer: the throttle handle and the speed-brake knob at the left thumb, the rudder
/// and wheel-brake knob at the bottom, the trim knob at the right thumb, and the buttons of its real switches
/// top right: gear (with its lever and lamp), hook, flaps (captioned by mode), refuelling probe, wing fold (with its
/// lever), canopy, autopilot and the three throttle modes; the middle of the screen turns, pans and zooms the view.
/// No weapon bay and no wing sweep on this type.
/// </summary>
public static class FA18CTouchLayer
{
    public const string Name = "FA-18C touch layer";
    public const int SortOrder = -3;

    static readonly Vector2 BottomLeft = Vector2.Zero, BottomCentre = new(0.5f, 0f), BottomRight = new(1f, 0f), TopRight = Vector2.One;

    public static RectTransform Build()
    {
        RectTransform screen = Screen(Name, SortOrder);
        Transform t = screen.Transform;
        // First, so every other control lies over it.
        Camera(t);
        Throttle(t);
        SpeedBrake(t);
        Rudder(t);
        Trim(t);
        Switches(t);
        return screen;
    }

    // The middle of the screen looks around: one finger turns the view, two pan it or pinch to zoom, a double tap
    // recentres; a hint says so and fades.
    static void Camera(Transform screen)
    {
        RectTransform area = Box("Camera area", screen, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1000f, 560f), new ColorF(1f, 1f, 1f, 0f));
        CameraTouchController camera = area.Object.AddComponent<CameraTouchController>();
        camera.touchDelat = CameraTouchController.TouchTarget.camera_rot;
        camera.touchCenterDelat = CameraTouchController.TouchTarget.camera_pan;
        camera.enableZoom = true;
        camera.moveDeltaGain = camera.panDeltaGain = camera.zoomDeltaGain = 0.02f;
        RectTransform hint = Box("Camera hint", screen, new Vector2(0.5f, 0.5f), new Vector2(0f, 360f), new Vector2(760f, 50f), Panel);
        hint.GetComponent<Image>()!.HitTest = false;
        Label(hint.Transform, "DRAG TO LOOK, PINCH TO ZOOM, DOUBLE TAP TO RECENTRE", 22f);
        hint.Object.AddComponent<HintController>();
    }

    static void Throttle(Transform screen)
    {
        RectTransform plane = Box("Throttle", screen, BottomLeft, new Vector2(60f, 120f), new Vector2(160f, 590f), Panel, Vector2.Zero);
        ThrottleTouchControllerHandle throttle = plane.Object.AddComponent<ThrottleTouchControllerHandle>();
        throttle.halfMove = 250f;
        throttle.handle = Lever(plane, throttle.halfMove, new Vector2(120f, 90f), out throttle.topBar, out throttle.btmBar);
        throttle.handleTxt = Label(throttle.handle.Transform, "0%", 24f);
        throttle.handleTxt.Color = new ColorF(0.05f, 0.05f, 0.07f, 1f);
        RectTransform caption = RectTransform.Create("Throttle readout", screen);
        caption.AnchorMin = caption.AnchorMax = BottomLeft;
        caption.SizeDelta = new Vector2(180f, 50f);
        caption.AnchoredPosition = new Vector2(140f, 740f);
        throttle.throttlePercent = Label(caption.Transform, "");
        throttle.indicator = Indicator(screen);
    }

    static void SpeedBrake(Transform screen)
    {
        RectTransform plane = Box("Speed brake", screen, BottomLeft, new Vector2(250f, 120f), new Vector2(110f, 260f), Panel, Vector2.Zero);
        SpeedBrakeTouchControllerHandle brake = plane.Object.AddComponent<SpeedBrakeTouchControllerHandle>();
        // Its knob sends its anchored height over halfMove, less 3.5: a knob five halves of travel tall centres on 0.
        brake.halfMove = 30f;
        brake.handle = Lever(plane, brake.halfMove, new Vector2(90f, 5f * brake.halfMove), out brake.topBar, out brake.btmBar);
        Label(brake.handle.Transform, "SPD\nBRK", 22f).Color = new ColorF(0.05f, 0.05f, 0.07f, 1f);
        brake.indicator = Indicator(screen);
    }

    static void Rudder(Transform screen)
    {
        RectTransform plane = Box("Rudder", screen, BottomCentre, new Vector2(0f, 30f), new Vector2(420f, 200f), Panel, new Vector2(0.5f, 0f));
        RudderTouchControllerHandle rudder = plane.Object.AddComponent<RudderTouchControllerHandle>();
        rudder.halfMove = 150f;
        rudder.handle = Box("Knob", plane.Transform, BottomCentre, Vector2.Zero, new Vector2(80f, 60f), Knob, new Vector2(0.5f, 0f));
        rudder.handle.GetComponent<Image>()!.HitTest = false;
        Label(rudder.handle.Transform, "RUD", 22f).Color = new ColorF(0.05f, 0.05f, 0.07f, 1f);
        rudder.leftRudder = Pedal(screen, "Left pedal", -120f);
        rudder.rightRudder = Pedal(screen, "Right pedal", 120f);
        rudder.wheelBrake = Pedal(screen, "Wheel brake", 0f);
        rudder.indicator = Indicator(screen);
    }

    // A picture moving up from its place by the pedal's travel.
    static RectTransform Pedal(Transform screen, string name, float x)
    {
        RectTransform place = RectTransform.Create(name + " place", screen);
        place.AnchorMin = place.AnchorMax = BottomCentre;
        place.AnchoredPosition = new Vector2(x, 240f);
        RectTransform pedal = Box(name, place.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 18f), Bar);
        pedal.GetComponent<Image>()!.HitTest = false;
        return pedal;
    }

    static void Trim(Transform screen)
    {
        RectTransform plane = Box("Trim", screen, BottomRight, new Vector2(-150f, 200f), new Vector2(170f, 170f), Panel);
        TrimTouchControllerHandle trim = plane.Object.AddComponent<TrimTouchControllerHandle>();
        trim.handle = Box("Knob", plane.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f), Knob);
        trim.handle.GetComponent<Image>()!.HitTest = false;
        RectTransform readout = Box("Trim readout", screen, BottomRight, new Vector2(-150f, 320f), new Vector2(220f, 50f), Panel);
        readout.GetComponent<Image>()!.HitTest = false;
        trim.indicatorTxt = Label(readout.Transform, "TRIM");
        trim.indicator = Indicator(screen);
    }

    static void Switches(Transform screen)
    {
        // Three columns of buttons from the top-right corner, under the frame-rate readout.
        static Vector2 At(int column, int row) => new(-90f - 160f * column, -130f - 90f * row);
        ColorF[] states = [Grey, Green, Amber];

        UserUICmdTrigger gear = Button("Gear", screen, TopRight, At(0, 0), CmdType.control_gear, "GEAR");
        Tint<UIGearBtnColSync>(gear, states);
        SpriteSwitch lever = Pictures(screen, "Gear lever", TopRight, At(0, 0) + new Vector2(-85f, 0f), lamp: false);
        lever.Object.AddComponent<UIGearSwitchSync>().switcher = lever;
        SpriteSwitch lamp = Pictures(screen, "Gear lamp", TopRight, At(0, 0) + new Vector2(85f - 20f, -55f), lamp: true);
        lamp.Object.AddComponent<UIGearIndicatorSwitchSync>().switcher = lamp;
        Tint<UI_imgColChangeByState>(Button("Hook", screen, TopRight, At(0, 1), CmdType.control_hook, "HOOK"), states,
            hook => hook._channel = UI_imgColChangeByState.Channel.hook);
        UserUICmdTrigger flaps = Button("Flaps", screen, TopRight, At(0, 2), CmdType.control_Flap, "FLAP\nAUTO");
        flaps.Object.AddComponent<FlapModeBtn>().txt = flaps.Object.GetComponentInChildren<Text>();

        Tint<UIFuelProbeBtnColSync>(Button("Probe", screen, TopRight, At(1, 0), CmdType.control_fuelProbe, "PROBE"), states);
        Tint<UIWingFoldBtnColSync>(Button("Wing fold", screen, TopRight, At(1, 1), CmdType.control_wingFold, "FOLD"), states);
        SpriteSwitch fold = Pictures(screen, "Wing fold lever", TopRight, At(1, 1) + new Vector2(-85f, 0f), lamp: false);
        fold.Object.AddComponent<UIWingFoldSwitchSync>().switcher = fold;
        Button("Canopy", screen, TopRight, At(1, 2), CmdType.control_canopy, "CANOPY");

        Tint<UI_imgColChangeByState>(Button("Autopilot", screen, TopRight, At(2, 0), CmdType.AP_Switch, "A/P"), states,
            autopilot => autopilot._channel = UI_imgColChangeByState.Channel.AP);
        Button("Manual throttle", screen, TopRight, At(2, 1), CmdType.throttleModeManual, "MAN");
        Button("Cruise throttle", screen, TopRight, At(2, 2), CmdType.throttleModeCruise, "CRZ");
        Button("On-speed throttle", screen, TopRight, At(2, 3), CmdType.throttleModeOnspeed, "ATC");
    }

    // A display listens from its first enabling: it is set up on the inactive button, then the button comes on.
    static void Tint<T>(UserUICmdTrigger button, ColorF[] states, System.Action<T>? setUp = null) where T : StateColourButton, new()
    {
        button.Object.SetActive(false);
        T tint = button.Object.AddComponent<T>();
        tint.img = button.GetComponent<Image>();
        tint.cols = states;
        setUp?.Invoke(tint);
        button.Object.SetActive(true);
    }
}
