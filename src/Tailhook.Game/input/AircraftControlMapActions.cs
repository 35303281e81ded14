using System;
using System.Collections;
using System.Collections.Generic;
using Tailhook.Engine.Input;

namespace Tailhook.Game;

/// <summary>
/// The gamepad's action asset read from <see cref="AssetJson"/>, with typed access to its one map and fifteen
/// actions. Its owner creates it once; the asset stays disabled until <see cref="Enable"/>.
/// </summary>
public sealed partial class AircraftControlMapActions : IEnumerable<InputAction>, IDisposable
{
    public InputActionAsset asset { get; }
    readonly InputActionMap m_AircraftControlMaps;
    internal readonly List<IAircraftControlMapsActions> m_AircraftControlMapsActionsCallbackInterfaces = new();
    internal readonly InputAction m_AircraftControlMaps_RightStick;
    internal readonly InputAction m_AircraftControlMaps_LeftTigger;
    internal readonly InputAction m_AircraftControlMaps_RightTigger;
    internal readonly InputAction m_AircraftControlMaps_LeftStick;
    internal readonly InputAction m_AircraftControlMaps_Dpad;
    internal readonly InputAction m_AircraftControlMaps_SouthBtn;
    internal readonly InputAction m_AircraftControlMaps_NorthBtn;
    internal readonly InputAction m_AircraftControlMaps_WestBtn;
    internal readonly InputAction m_AircraftControlMaps_EastBtn;
    internal readonly InputAction m_AircraftControlMaps_SelectBtn;
    internal readonly InputAction m_AircraftControlMaps_StartBtn;
    internal readonly InputAction m_AircraftControlMaps_RightShoulderBtn;
    internal readonly InputAction m_AircraftControlMaps_LeftShoulderBtn;
    internal readonly InputAction m_AircraftControlMaps_LeftStickBtn;
    internal readonly InputAction m_AircraftControlMaps_RightStickBtn;

    public AircraftControlMapActions()
    {
        asset = InputActionAsset.FromJson(AssetJson);
        m_AircraftControlMaps = asset.FindActionMap("AircraftControlMaps", throwIfNotFound: true)!;
        m_AircraftControlMaps_RightStick = Find("RightStick");
        m_AircraftControlMaps_LeftTigger = Find("LeftTigger");
        m_AircraftControlMaps_RightTigger = Find("RightTigger");
        m_AircraftControlMaps_LeftStick = Find("LeftStick");
        m_AircraftControlMaps_Dpad = Find("Dpad");
        m_AircraftControlMaps_SouthBtn = Find("SouthBtn");
        m_AircraftControlMaps_NorthBtn = Find("NorthBtn");
        m_AircraftControlMaps_WestBtn = Find("WestBtn");
        m_AircraftControlMaps_EastBtn = Find("EastBtn");
        m_AircraftControlMaps_SelectBtn = Find("SelectBtn");
        m_AircraftControlMaps_StartBtn = Find("StartBtn");
        m_AircraftControlMaps_RightShoulderBtn = Find("RightShoulderBtn");
        m_AircraftControlMaps_LeftShoulderBtn = Find("LeftShoulderBtn");
        m_AircraftControlMaps_LeftStickBtn = Find("LeftStickBtn");
        m_AircraftControlMaps_RightStickBtn = Find("RightStickBtn");
    }

    InputAction Find(string name) => m_AircraftControlMaps.FindAction(name, throwIfNotFound: true)!;

    internal InputActionMap Map => m_AircraftControlMaps;

    /// <summary>A fresh typed view of the map.</summary>
    public AircraftControlMapsActions AircraftControlMaps => new(this);

    public InputBinding? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    public IReadOnlyList<int>? devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public IReadOnlyList<string> controlSchemes => asset.ControlSchemes;

    public IEnumerable<InputBinding> bindings => asset.Bindings;

    public bool Contains(InputAction action) => asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => asset.FindAction(actionNameOrId, throwIfNotFound);

    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    public void Dispose() => asset.Dispose();
}

/// <summary>The typed view of the map "AircraftControlMaps"; holds only its wrapper.</summary>
public readonly struct AircraftControlMapsActions
{
    readonly AircraftControlMapActions m_Wrapper;

    public AircraftControlMapsActions(AircraftControlMapActions wrapper) => m_Wrapper = wrapper;

    public InputAction RightStick => m_Wrapper.m_AircraftControlMaps_RightStick;
    public InputAction LeftTigger => m_Wrapper.m_AircraftControlMaps_LeftTigger;
    public InputAction RightTigger => m_Wrapper.m_AircraftControlMaps_RightTigger;
    public InputAction LeftStick => m_Wrapper.m_AircraftControlMaps_LeftStick;
    public InputAction Dpad => m_Wrapper.m_AircraftControlMaps_Dpad;
    public InputAction SouthBtn => m_Wrapper.m_AircraftControlMaps_SouthBtn;
    public InputAction NorthBtn => m_Wrapper.m_AircraftControlMaps_NorthBtn;
    public InputAction WestBtn => m_Wrapper.m_AircraftControlMaps_WestBtn;
    public InputAction EastBtn => m_Wrapper.m_AircraftControlMaps_EastBtn;
    public InputAction SelectBtn => m_Wrapper.m_AircraftControlMaps_SelectBtn;
    public InputAction StartBtn => m_Wrapper.m_AircraftControlMaps_StartBtn;
    public InputAction RightShoulderBtn => m_Wrapper.m_AircraftControlMaps_RightShoulderBtn;
    public InputAction LeftShoulderBtn => m_Wrapper.m_AircraftControlMaps_LeftShoulderBtn;
    public InputAction LeftStickBtn => m_Wrapper.m_AircraftControlMaps_LeftStickBtn;
    public InputAction RightStickBtn => m_Wrapper.m_AircraftControlMaps_RightStickBtn;

    public InputActionMap Get() => m_Wrapper.Map;
    public void Enable() => Get().Enable();
    public void Disable() => Get().Disable();
    public bool enabled => Get().Enabled;

    public static implicit operator InputActionMap(AircraftControlMapsActions set) => set.Get();

    public void AddCallbacks(IAircraftControlMapsActions? instance)
    {
        if (instance == null || m_Wrapper.m_AircraftControlMapsActionsCallbackInterfaces.Contains(instance))
            return;
        m_Wrapper.m_AircraftControlMapsActionsCallbackInterfaces.Add(instance);
        Subscribe(RightStick, instance.OnRightStick);
        Subscribe(LeftTigger, instance.OnLeftTigger);
        Subscribe(RightTigger, instance.OnRightTigger);
        Subscribe(LeftStick, instance.OnLeftStick);
        Subscribe(Dpad, instance.OnDpad);
        Subscribe(SouthBtn, instance.OnSouthBtn);
        Subscribe(NorthBtn, instance.OnNorthBtn);
        Subscribe(WestBtn, instance.OnWestBtn);
        Subscribe(EastBtn, instance.OnEastBtn);
        Subscribe(SelectBtn, instance.OnSelectBtn);
        Subscribe(StartBtn, instance.OnStartBtn);
        Subscribe(RightShoulderBtn, instance.OnRightShoulderBtn);
        Subscribe(LeftShoulderBtn, instance.OnLeftShoulderBtn);
        Subscribe(LeftStickBtn, instance.OnLeftStickBtn);
        Subscribe(RightStickBtn, instance.OnRightStickBtn);
    }

    public void UnregisterCallbacks(IAircraftControlMapsActions instance)
    {
        Unsubscribe(RightStick, instance.OnRightStick);
        Unsubscribe(LeftTigger, instance.OnLeftTigger);
        Unsubscribe(RightTigger, instance.OnRightTigger);
        Unsubscribe(LeftStick, instance.OnLeftStick);
        Unsubscribe(Dpad, instance.OnDpad);
        Unsubscribe(SouthBtn, instance.OnSouthBtn);
        Unsubscribe(NorthBtn, instance.OnNorthBtn);
        Unsubscribe(WestBtn, instance.OnWestBtn);
        Unsubscribe(EastBtn, instance.OnEastBtn);
        Unsubscribe(SelectBtn, instance.OnSelectBtn);
        Unsubscribe(StartBtn, instance.OnStartBtn);
        Unsubscribe(RightShoulderBtn, instance.OnRightShoulderBtn);
        Unsubscribe(LeftShoulderBtn, instance.OnLeftShoulderBtn);
        Unsubscribe(LeftStickBtn, instance.OnLeftStickBtn);
        Unsubscribe(RightStickBtn, instance.OnRightStickBtn);
    }

    public void RemoveCallbacks(IAircraftControlMapsActions instance)
    {
        if (m_Wrapper.m_AircraftControlMapsActionsCallbackInterfaces.Remove(instance))
            UnregisterCallbacks(instance);
    }

    public void SetCallbacks(IAircraftControlMapsActions instance)
    {
        foreach (IAircraftControlMapsActions item in m_Wrapper.m_AircraftControlMapsActionsCallbackInterfaces)
            UnregisterCallbacks(item);
        m_Wrapper.m_AircraftControlMapsActionsCallbackInterfaces.Clear();
        AddCallbacks(instance);
    }

    static void Subscribe(InputAction action, Action<InputAction.CallbackContext> handler)
    {
        action.started += handler;
        action.performed += handler;
        action.canceled += handler;
    }

    static void Unsubscribe(InputAction action, Action<InputAction.CallbackContext> handler)
    {
        action.started -= handler;
        action.performed -= handler;
        action.canceled -= handler;
    }
}

/// <summary>Handlers of the map's fifteen actions, one per action.</summary>
public interface IAircraftControlMapsActions
{
    void OnRightStick(InputAction.CallbackContext context);
    void OnLeftTigger(InputAction.CallbackContext context);
    void OnRightTigger(InputAction.CallbackContext context);
    void OnLeftStick(InputAction.CallbackContext context);
    void OnDpad(InputAction.CallbackContext context);
    void OnSouthBtn(InputAction.CallbackContext context);
    void OnNorthBtn(InputAction.CallbackContext context);
    void OnWestBtn(InputAction.CallbackContext context);
    void OnEastBtn(InputAction.CallbackContext context);
    void OnSelectBtn(InputAction.CallbackContext context);
    void OnStartBtn(InputAction.CallbackContext context);
    void OnRightShoulderBtn(InputAction.CallbackContext context);
    void OnLeftShoulderBtn(InputAction.CallbackContext context);
    void OnLeftStickBtn(InputAction.CallbackContext context);
    void OnRightStickBtn(InputAction.CallbackContext context);
}
