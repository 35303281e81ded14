using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over every camera; world units are screen pixels from the bottom-left.</summary>
    ScreenOverlay,

    /// <summary>A rectangle in the scene, drawn by the cameras; its rectangle's size is set by the game.</summary>
    WorldSpace,
}

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>The canvas is <see cref="Canvas.ReferenceWidth"/> units wide; its height follows the window's aspect.</summary>
    MatchWidth,
}

/// <summary>
/// The root of a tree of UI objects. A root canvas (none above it) is laid out, hit-tested and drawn as one
/// layer: screen overlays after all cameras by <see cref="SortOrder"/> (higher on top), world-space canvases inside
/// each camera's view. A canvas under another canvas is drawn as part of it; switching it off hides its tree.
/// </summary>
public sealed class Canvas : Component
{
    float _referenceWidth = 1920f;
    float _scaleFactor = 1f;
    RectTransform? _rect;
    CanvasRenderMode _renderMode = CanvasRenderMode.ScreenOverlay;
    // What the last layout pass of this root saw: the tree's and the layouts' change counts, and each mask's
    // rectangle on screen (masks follow their transforms, which move without either count changing).
    int _laidOutStructure, _laidOutLayouts;
    // What the last root test and the last drive saw: each is redone only when that changes.
    int _rootTestedAt;
    bool _isRoot;
    DriveKey _driven;
    internal readonly List<(RectMask Mask, RectTransform Rect, Rect OnScreen)> Masks = new();

    /// <summary>The graphics of this root canvas in drawing order (back to front), refilled by each layout pass.</summary>
    internal readonly List<Graphic> Graphics = new();

    public CanvasRenderMode RenderMode { get => _renderMode; set => Canvases.Set(ref _renderMode, value); }
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ConstantPixelSize;

    /// <summary>Width in canvas units when the scale mode matches the width (e.g. 2560 or 1920).</summary>
    public float ReferenceWidth
    {
        get => _referenceWidth;
        set
        {
            if (!(value > 0f))
            {
                EngineLog.Error($"{this}: reference width must be above 0, not {value}; kept {_referenceWidth}");
                return;
            }
            _referenceWidth = value;
        }
    }

    /// <summary>Pixels per canvas unit of a screen overlay. Follows the window when matching a width; settable otherwise.</summary>
    public float ScaleFactor
    {
        get => ScaleMode == CanvasScaleMode.MatchWidth ? Screen.Width / _referenceWidth : _scaleFactor;
        set
        {
            if (!(value > 0f))
            {
                EngineLog.Error($"{this}: scale factor must be above 0, not {value}; kept {_scaleFactor}");
                return;
            }
            _scaleFactor = value;
        }
    }

    /// <summary>Order among root canvases of the same mode: higher draws later, on top, and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>For a world-space canvas: the camera that pointers look through (null: the main camera).</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>
    /// A world-space canvas drawn over the whole scene, not hidden by what stands in front of it: a head-up
    /// display's symbols hang a kilometre out but must show in front of the cockpit and the ground.
    /// </summary>
    public bool DrawOnTop { get; set; }

    /// <summary>
    /// For a world-space canvas seen by a camera drawing to the window: only this rectangle of the window (pixels
    /// from the bottom-left) shows it, as a head-up display's combiner does. None draws it whole.
    /// </summary>
    public Rect? ScreenClip { get; set; }

    public RectTransform RectTransform => _rect ??= Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    /// <summary>Size in canvas units (a screen overlay: the window over the scale factor).</summary>
    public Vector2 Size => RectTransform.Size;

    /// <summary>The nearest canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas => Transform.Parent?.Object.GetComponentInParent<Canvas>(includeInactive: true);

    public bool IsRootCanvas
    {
        get
        {
            int structure = Objects.StructureVersion;
            if (_rootTestedAt != structure)
            {
                _isRoot = ParentCanvas == null;
                _rootTestedAt = structure;
            }
            return _isRoot;
        }
    }

    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Canvas? c = ParentCanvas; c != null; c = c.ParentCanvas)
                root = c;
            return root;
        }
    }

    /// <summary>The camera pointers on this canvas look through: none for an overlay (its units are pixels).</summary>
    internal Camera? EventCamera => RenderMode == CanvasRenderMode.ScreenOverlay ? null : WorldCamera ?? Camera.Main;

    /// <summary>The nearest canvas at or above a UI component's object, or null.</summary>
    public static Canvas? Of(Component component) => component.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>
    /// A screen overlay follows the window: centred on it, unrotated, scaled to pixels. Nothing is done while the
    /// tree, the window, the scale, the settings the layout pass reads and the canvas's world pose are as the last
    /// drive left them.
    /// </summary>
    internal void DriveRoot()
    {
        var seen = new DriveKey(Objects.StructureVersion, Canvases.LayoutChanges, Screen.Width, Screen.Height, ScaleFactor,
            _renderMode, DrivenPose());
        if (seen == _driven)
            return;
        Drive();
        // Taken after the drive, so its own writes count as seen.
        _driven = seen with { Layouts = Canvases.LayoutChanges, Pose = DrivenPose() };
    }

    // Only an overlay's drive reads its pose: a world-space canvas moving with an aircraft would have its world pose
    // worked out every frame for a drive that does nothing with it.
    int DrivenPose() => _renderMode == CanvasRenderMode.ScreenOverlay ? Transform.WorldVersion : 0;

    void Drive()
    {
        RectTransform rect = RectTransform;
        if (RenderMode != CanvasRenderMode.ScreenOverlay)
        {
            rect.DrivenByCanvas = false;
            return;
        }
        float scale = ScaleFactor;
        rect.SetDriven(new Vector2(Screen.Width / scale, Screen.Height / scale));
        Transform t = Transform;
        var centre = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
        if (t.Position != centre)
            t.Position = centre;
        if (t.Rotation != Quaternion.Identity)
            t.Rotation = Quaternion.Identity;
        Vector3 wanted = new(scale, scale, 1f);
        if (t.Parent != null)
            wanted /= t.Parent.LossyScale;
        if (t.LocalScale != wanted)
            t.LocalScale = wanted;
    }

    /// <summary>
    /// Puts the enabled screen overlays back on the window at once, for one who has just moved what they hang
    /// under (a world shift): their rectangles read in screen pixels again without waiting for the next layout pass.
    /// </summary>
    public static void KeepOverlaysOnScreen() => Canvases.DriveOverlays();

    /// <summary>True when nothing the layout pass reads has changed since this root's last pass.</summary>
    internal bool LayoutHolds(int structure, int layouts)
    {
        if (structure != _laidOutStructure || layouts != _laidOutLayouts)
            return false;
        for (int i = 0; i < Masks.Count; i++)
            if (Masks[i].Mask.ScreenRect(Masks[i].Rect) != Masks[i].OnScreen)
                return false;
        return true;
    }

    internal void LaidOut(int structure, int layouts)
    {
        _laidOutStructure = structure;
        _laidOutLayouts = layouts;
    }

    private protected override void EnabledSwitched() => Canvases.Changed();

    readonly record struct DriveKey(int Structure, int Layouts, int Width, int Height, float Scale, CanvasRenderMode Mode, int Pose);

    protected internal override void OnEnable() => Canvases.Add(this);
    protected internal override void OnDisable() => Canvases.Remove(this);
}
