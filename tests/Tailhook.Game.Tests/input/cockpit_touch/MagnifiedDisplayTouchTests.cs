using System;
using System.Numerics;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>
/// The magnified display's touch zone on the 1280 × 720 screen (the reference screen is 1920 × 1080), its drag,
/// and the display's place and size in a 60° main camera of aspect 16:9.
/// </summary>
public sealed class MagnifiedDisplayTouchTests : IDisposable
{
    readonly TouchRig _rig = new();
    readonly MFD_TouchController _zone;
    readonly RectTransform _rect;

    public MagnifiedDisplayTouchTests()
    {
        // The zone's rectangle sits on a canvas laid out in reference units, 1.5 per pixel.
        RectTransform layout = RectTransform.Create("Reference layout", _rig.Canvas.Transform);
        layout.AnchorMin = layout.AnchorMax = Vector2.Zero;
        layout.Pivot = Vector2.Zero;
        layout.LocalScale = new Vector3(1280f / 1920f);
        _rect = RectTransform.Create("MFD zone", layout.Transform);
        _rect.AnchorMin = _rect.AnchorMax = Vector2.Zero;
        _rect.SizeDelta = new Vector2(400f, 400f);
        _rect.AnchoredPosition = new Vector2(600f, 600f);
        _rect.Object.AddComponent<Image>();
        _zone = _rect.Object.AddComponent<MFD_TouchController>();
        _rig.Run();
    }

    public void Dispose() => _rig.Dispose();

    Transform MagnifiedPage()
    {
        Camera camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfViewDeg = 60f;
        camera.Aspect = 16f / 9f;
        Transform page = new SceneObject("FCR page").Transform;
        page.SetParent(camera.Transform, false);
        return page;
    }

    // The place under the zone's centre, in pixels.
    static Vector2 Pixels(Vector2 reference) => reference * (1280f / 1920f);

    [Theory]
    // Zone place in reference units → its place normalised to the reference screen (height 720 × 1920 / 1280 = 1080).
    [InlineData(0f, 540f, -0.5f, 0f)]
    [InlineData(960f, 1080f, 0f, 0.5f)]
    [InlineData(1920f, 0f, 0.5f, -0.5f)]
    public void TheZonesPlaceIsNormalisedToTheReferenceScreen(float x, float y, float nx, float ny)
    {
        _rect.AnchoredPosition = new Vector2(x, y);
        _zone.sync_mfd_pos();
        Assert.Equal(new Vector2(nx, ny), _zone.normalizedPosition);
    }

    [Theory]
    // lerp → share of the way to the finger each frame (outside 0..1 acts as the nearest bound).
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void OneFingerDragsTheZoneEasingByLerpAndKeepingItsGrabOffset(float lerp, float share)
    {
        _zone.lerp = lerp;
        Vector2 grab = Pixels(new Vector2(650f, 620f));
        _rig.Touch(0, grab);
        Assert.Equal(new Vector2(600f, 600f), _rect.AnchoredPosition);
        // 60 pixels right is 90 reference units.
        _rig.Finger(0, true, grab + new Vector2(60f, 0f));
        _rig.Run();
        Assert.Equal(600f + 90f * share, _rect.AnchoredPosition.X, 3);
        Assert.Equal(600f, _rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ASecondFingerHoldsTheZoneAndLiftingItKeepsTheFirstOffset()
    {
        _zone.lerp = 1f;
        Vector2 grab = Pixels(new Vector2(650f, 620f));
        _rig.Touch(0, grab);
        _rig.Touch(1, Pixels(new Vector2(700f, 700f)));
        _rig.Finger(0, true, grab + new Vector2(30f, 0f));
        _rig.Run();
        Assert.Equal(new Vector2(600f, 600f), _rect.AnchoredPosition);
        _rig.Lift(1, Pixels(new Vector2(700f, 700f)));
        _rig.Run();
        // The offset taken at the first touch (50, 20): the zone lies 45 units right, under the finger as grabbed.
        Assert.Equal(new Vector2(645f, 600f), _rect.AnchoredPosition);
    }

    [Theory]
    // Stored size factor → the factor used and the zone's side (482.5 reference units per unit of size).
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void TheMagnifiedDisplaySpans4825UnitsPerSizeAndAnUnusableSizeReads1(float stored, float used)
    {
        PrefsCipher.SetFloat(PlayerPreferencesManager.MfdSize, stored);
        _zone.mfd_TF = MagnifiedPage();
        _rig.Run();
        Assert.Equal(used, _zone.MFD_SIZE);
        Assert.Equal(1920f * 1.15f / 4.576f, _zone.MFD_SizeInPx, 2);
        Assert.Equal(482.5 * used, _zone.ZoneSide, 0.05 * used);
        Assert.True(float.IsFinite(_zone.mfd_TF.LocalScale.X));
    }

    [Fact]
    public void TheDisplayHangsTwentyUnitsAheadAtTheZonesPlaceInTheView()
    {
        Transform page = MagnifiedPage();
        _zone.mfd_TF = page;
        _rect.AnchoredPosition = new Vector2(0f, 1080f);
        _zone.sync_mfd_pos();
        _rig.Run();
        // Half the view at 20 units: height 20 tan 30° = 11.547, width 16/9 of it = 20.528.
        float h = 20f * MathF.Tan(MathF.PI / 6f), w = h * 16f / 9f;
        Assert.Equal(-w, page.LocalPosition.X, 3);
        Assert.Equal(h, page.LocalPosition.Y, 3);
        Assert.Equal(20f, page.LocalPosition.Z, 3);
        Assert.Equal(w / 4.576f, page.LocalScale.X, 4);
    }

    // The radar page's button (2) toggles it onto the pad and the zone to the pad's size; pressed again once the pad
    // has moved it before the camera, the page is stowed at the camera and the zone shrinks to nothing. The
    // situation page's command carrying 1 acts on the radar page: only the number counts; 2 moves no page.
    [Theory]
    [InlineData(GameCommandNames.cmd_show_FCR, 1, true)]
    [InlineData(GameCommandNames.cmd_show_HSI, 1, true)]
    [InlineData(GameCommandNames.cmd_show_FCR, 2, false)]
    public void TheShowPageCommandTogglesThePageOntoThePadAndBack(string command, int page, bool carried)
    {
        PrefsCipher.SetFloat(PlayerPreferencesManager.MfdSize, 1f);
        Transform fcr = MagnifiedPage();
        RectTransform touchZone = RectTransform.Create("Touch zone", _rig.Canvas.Transform);
        MFD_Manager manager = new SceneObject("Displays").AddComponent<MFD_Manager>();
        manager._mfd_touchController = _zone;
        manager.MFD_TouchZone = touchZone;
        manager.FCR_instance = fcr.Object;
        Engine.Messaging.MessageBus.SendValue(command, page);
        _rig.Run(2);
        if (!carried)
        {
            Assert.Null(_zone.mfd_TF);
            Assert.Equal(Vector2.Zero, touchZone.SizeDelta);
            return;
        }
        Assert.Same(fcr, _zone.mfd_TF);
        Assert.True(manager.touchZoneActive);
        Assert.Equal(482.5, manager._mfd_touchController.ZoneSide, 0.05);
        Assert.True(fcr.LocalPosition.Length() > 1f);
        Engine.Messaging.MessageBus.SendValue(command, page);
        _rig.Run();
        Assert.Null(_zone.mfd_TF);
        Assert.Equal(Vector3.Zero, fcr.LocalPosition);
        Assert.Equal(Vector2.Zero, touchZone.SizeDelta);
        Assert.False(manager.touchZoneActive);
    }

    // The view zoomed under 1° (a sight's zoom): the page on the pad is put away for as long, back at 1° and more.
    // The player's aircraft destroyed: the pages go and a show-page command brings none back.
    [Fact]
    public void The_page_on_the_pad_hides_under_a_one_degree_view_and_goes_with_the_players_aircraft()
    {
        Transform fcr = MagnifiedPage();
        Camera camera = Camera.Main!;
        RectTransform touchZone = RectTransform.Create("Touch zone", _rig.Canvas.Transform);
        // The player's aircraft, parked: the displays only need to know there is one.
        var parked = new SceneObject("Jet");
        parked.SetActive(false);
        Aircraft jet = parked.AddComponent<Aircraft>();
        MFD_Manager manager = new SceneObject("Displays").AddComponent<MFD_Manager>();
        manager.aircraft = jet;
        manager._mfd_touchController = _zone;
        manager.MFD_TouchZone = touchZone;
        manager.FCR_instance = fcr.Object;
        Engine.Messaging.MessageBus.SendValue(GameCommandNames.cmd_show_FCR, 1);
        _rig.Run(2);
        Assert.True(fcr.Object.ActiveSelf);
        camera.FieldOfViewDeg = 0.5f;
        _rig.Run(2);
        Assert.False(fcr.Object.ActiveSelf);
        camera.FieldOfViewDeg = 1f;
        _rig.Run(2);
        Assert.True(fcr.Object.ActiveSelf);

        Engine.Messaging.MessageBus.Send(GameEventNames.ON_USER_AIRCRAFT_DESTROY);
        _rig.Run(1);
        Assert.False(fcr.Object.IsAlive());
        Engine.Messaging.MessageBus.SendValue(GameCommandNames.cmd_show_FCR, 1);
        _rig.Run(1);
        Assert.Null(_zone.mfd_TF);
        Assert.Equal(Vector2.Zero, touchZone.SizeDelta);
    }
}
