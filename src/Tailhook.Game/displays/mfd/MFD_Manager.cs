using System;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Brings the player's display pages onto the screen: shortly after it comes on it makes the situation and radar
/// pages from the aircraft's templates (hung at the main camera, stowed there) and hands the radar page to the
/// aircraft's radar; each show-page command toggles its page onto the display touch pad, which places it before
/// the camera, the other stowed; the touch zone follows the page on the pad. The weapon handle's requests open
/// the stores page while master arm is on; the navigation list toggles; the pages go with the player's aircraft.
/// </summary>
public sealed class MFD_Manager : Component
{
    public const int SituationPage = 0, RadarPage = 1;
    public const float StoresPageScale = 0.7f;
    /// <summary>Below this main-camera field of view the page on the pad is hidden, degrees.</summary>
    public const float NarrowestViewDeg = 1f;
    public const float CreateHsiAfterS = 0.1f, CreateFcrAfterS = 0.2f;

    public RectTransform? MFD_SM_Root, MFD_FCR_Root, MFD_HSD_Root;
    public SceneObject? HSI_instance, HSI_Panel_instance, FCR_instance, FCR_Panel_instance;
    public MFD_TouchController? _mfd_touchController;
    public RectTransform? MFD_TouchZone;
    public SceneObject? SelectionBorder;
    public SceneObject? storesPage;
    public StoreManagerUI? storesPageUI;
    public Aircraft? aircraft;
    public bool touchZoneActive;
    public Image? touchZoneImage;
    public bool borderRequested;

    [NonSerialized] EnabledListeners? _listeners;
    [NonSerialized] Action? _createHsi, _createFcr;
    [NonSerialized] bool _firstFrameDone;

    protected override void OnEnable()
    {
        aircraft ??= LocalPlayer.Instance?.PlayerAircraft;
        Invoke(nameof(CreateHsiPage), _createHsi ??= CreateHsiPage, CreateHsiAfterS);
        Invoke(nameof(CreateFcrPage), _createFcr ??= CreateFcrPage, CreateFcrAfterS);
        (_listeners ??= new EnabledListeners(
            (GameCommandNames.cmd_show_HSI, OnShowPageCommand),
            (GameCommandNames.cmd_show_FCR, OnShowPageCommand),
            (GameCommandNames.cmd_show_NAV_list, OnShowNavList),
            (GamePadInput.StoreManagerMessage, OnStoreManager),
            (GameEventNames.ON_USER_AIRCRAFT_DESTROY, OnUserAircraftDestroy),
            (GameEventNames.ON_USER_AIRCRAFT_SPAWN, OnUserAircraftSpawn))).Listen(true);
        _firstFrameDone = false;
    }

    protected override void OnDestroy() => _listeners?.Stop();

    // The flight's screen may come before the player's aircraft: the pages wait for it.
    bool AircraftReady(string create, Action again)
    {
        aircraft ??= LocalPlayer.Instance?.PlayerAircraft;
        if (aircraft != null)
            return true;
        Invoke(create, again, CreateHsiAfterS);
        return false;
    }

    public void CreateHsiPage()
    {
        if (HSI_instance.IsAlive() || !AircraftReady(nameof(CreateHsiPage), _createHsi!))
            return;
        if (aircraft?.HSI_Panel_Prefab == null || aircraft.HSI_Prefab == null)
            return;
        HSI_instance = HangAtCamera(aircraft.HSI_Prefab);
        HSI_Panel_instance = Panel(aircraft.HSI_Panel_Prefab, MFD_HSD_Root);
    }

    public void CreateFcrPage()
    {
        if (FCR_instance.IsAlive() || !AircraftReady(nameof(CreateFcrPage), _createFcr!))
            return;
        if (aircraft?.FCR_Panel_Prefab == null || aircraft.FCR_Prefab == null)
            return;
        FCR_instance = PageFrom(aircraft.FCR_Prefab);
        if (aircraft.FCR is { } radar)
            radar.monitor = FCR_instance.GetComponentInChildren<FCR_Monitor>(includeInactive: true);
        Hang(FCR_instance);
        FCR_Panel_instance = Panel(aircraft.FCR_Panel_Prefab, MFD_FCR_Root);
    }

    SceneObject HangAtCamera(SceneObject template)
    {
        SceneObject page = PageFrom(template);
        Hang(page);
        return page;
    }

    // A page the aircraft carries (in its player-only display group) is hung itself; a template is copied.
    SceneObject PageFrom(SceneObject template) =>
        aircraft != null && template.Transform.IsChildOf(aircraft.Transform) ? template : Objects.Instantiate(template);

    static void Hang(SceneObject page)
    {
        page.Transform.SetParent(Camera.Main?.Transform, keepWorldPose: false);
        page.Transform.LocalPosition = Vector3.Zero;
        page.Transform.LocalRotation = Quaternion.Identity;
        page.SetActive(true);
    }

    static SceneObject Panel(SceneObject template, RectTransform? root)
    {
        SceneObject panel = Objects.Instantiate(template, root?.Transform);
        panel.Transform.LocalPosition = Vector3.Zero;
        panel.Transform.LocalRotation = Quaternion.Identity;
        panel.Transform.LocalScale = Vector3.One;
        panel.SetActive(true);
        return panel;
    }

    static bool Stowed(SceneObject? page) => page == null || page.Transform.LocalPosition.Length() <= 1f;

    void OnShowPageCommand(object? payload)
    {
        if (payload is not int n)
            return;
        if (n == RadarPage)
            ShowFcrPage(Stowed(FCR_instance));
        else if (n == SituationPage)
            ShowHsiPage(Stowed(HSI_instance));
        if (_mfd_touchController?.mfd_TF != null)
        {
            _mfd_touchController.sync_mfd_pos();
            SizeTouchZone();
            touchZoneActive = true;
        }
        else
        {
            if (MFD_TouchZone != null)
                MFD_TouchZone.SizeDelta = Vector2.Zero;
            touchZoneActive = false;
        }
    }

    public void ShowFcrPage(bool show)
    {
        if (show)
            ShowHsiPage(false);
        Carry(FCR_instance, show);
    }

    public void ShowHsiPage(bool show)
    {
        if (show)
            ShowFcrPage(false);
        Carry(HSI_instance, show);
    }

    void Carry(SceneObject? page, bool show)
    {
        if (page == null || _mfd_touchController == null)
            return;
        if (show)
            _mfd_touchController.mfd_TF = page.Transform;
        else
        {
            if (_mfd_touchController.mfd_TF == page.Transform)
                _mfd_touchController.mfd_TF = null;
            page.Transform.LocalPosition = Vector3.Zero;
        }
    }

    void SizeTouchZone()
    {
        if (MFD_TouchZone != null && _mfd_touchController != null)
            MFD_TouchZone.SizeDelta = new Vector2(_mfd_touchController.ZoneSide);
    }

    void OnStoreManager(object? _)
    {
        if (aircraft?.StoreManager_Prefab == null || aircraft.ARM_CONTROLLER is not { ARM: true })
            return;
        if (!storesPage.IsAlive())
        {
            storesPage = Objects.Instantiate(aircraft.StoreManager_Prefab, MFD_SM_Root?.Transform.Parent ?? Transform);
            if (storesPage.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = Vector2.Zero;
            storesPage.Transform.LocalRotation = Quaternion.Identity;
            storesPage.Transform.LocalScale = new Vector3(StoresPageScale);
            storesPage.SetActive(true);
            storesPageUI = storesPage.GetComponent<StoreManagerUI>();
        }
        if (storesPageUI != null)
            storesPageUI.touchTime = Clock.FixedTime;
    }

    void OnShowNavList(object? _) => QZ_UIManager.Instance?.ShowHideNavList();

    void OnUserAircraftDestroy(object? _)
    {
        DestroyPart(ref HSI_instance);
        DestroyPart(ref HSI_Panel_instance);
        DestroyPart(ref FCR_instance);
        DestroyPart(ref FCR_Panel_instance);
    }

    void DestroyPart(ref SceneObject? part)
    {
        if (part.IsAlive())
        {
            if (_mfd_touchController?.mfd_TF == part!.Transform)
                _mfd_touchController.mfd_TF = null;
            Objects.DestroyNow(part);
        }
        part = null;
    }

    // A player's aircraft coming after one was destroyed (a respawn in a room) gets its pages made again.
    void OnUserAircraftSpawn(object? _)
    {
        if (LocalPlayer.Instance?.PlayerAircraft is not { } spawned || ReferenceEquals(spawned, aircraft) && FCR_instance.IsAlive())
            return;
        aircraft = spawned;
        Invoke(nameof(CreateHsiPage), _createHsi ??= CreateHsiPage, CreateHsiAfterS);
        Invoke(nameof(CreateFcrPage), _createFcr ??= CreateFcrPage, CreateFcrAfterS);
    }

    protected override void FrameStep()
    {
        if (!_firstFrameDone)
        {
            _firstFrameDone = true;
            if (touchZoneActive)
                SizeTouchZone();
            touchZoneImage = MFD_TouchZone?.Object.GetComponent<Image>();
            if (SelectionBorder != null)
                MathUtil.SetActiveIfChanged(SelectionBorder, false);
            borderRequested = false;
        }
        if (aircraft == null)
            return;
        if (SelectionBorder != null)
            MathUtil.SetActiveIfChanged(SelectionBorder, touchZoneActive && borderRequested);
        if (_mfd_touchController?.mfd_TF is not { } carried)
            return;
        SizeTouchZone();
        if (!carried.Object.ActiveSelf)
        {
            carried.Object.SetActive(true);
            if (touchZoneImage != null)
                touchZoneImage.HitTest = true;
        }
        MathUtil.SetActiveIfChanged(carried.Object, (Camera.Main?.FieldOfViewDeg ?? 60f) >= NarrowestViewDeg);
    }
}
