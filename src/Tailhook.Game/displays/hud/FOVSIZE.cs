using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// Keeps the HUD's angular size whatever the camera's field of view and the screen size: <see cref="SCALE"/> is
/// the factor by which the symbols are scaled, applied to the own rectangle's size or scale.
/// </summary>
public sealed class FOVSIZE : Tailhook.Engine.Scene.Component
{
    public enum ResizeMethod
    {
        resize = 0,
        scale = 1,
    }

    public enum ReferenceAxis
    {
        width = 0,
        height = 1,
    }

    public Vector2 referenceSize = new(1920f, 1080f);
    public ResizeMethod Method = ResizeMethod.scale;
    public ReferenceAxis referenceWith = ReferenceAxis.height;
    /// <summary>Vertical field of view the reference size was laid out for, degrees.</summary>
    public float FOV = 35f;
    public float ExtraScl = 1f;

    public float SCALE { get; private set; } = 1f;

    protected override void Start() => Refresh();

    protected override void PhysicsStep() => Refresh();

    public void Refresh()
    {
        Camera? main = Camera.Main;
        if (main == null)
            return;
        float s = Scale(ExtraScl, FOV, referenceWith, referenceSize, main.FieldOfViewDeg, Screen.Width, Screen.Height);
        if (!float.IsFinite(s))
            return;
        SCALE = s;
        RectTransform? rect = GetComponent<RectTransform>();
        if (rect == null)
            return;
        if (Method == ResizeMethod.resize)
            rect.SizeDelta = referenceSize * s;
        else
            rect.LocalScale = new Vector3(s, s, 1f);
    }

    public static float Scale(float extra, float referenceFov, ReferenceAxis axis, Vector2 referenceSize, float cameraFov, int screenWidth, int screenHeight) =>
        axis switch
        {
            ReferenceAxis.width => extra * (referenceFov / referenceSize.X) / (cameraFov / screenWidth),
            ReferenceAxis.height => extra * (referenceFov / referenceSize.Y) / (cameraFov / screenHeight),
            _ => extra,
        };
}
