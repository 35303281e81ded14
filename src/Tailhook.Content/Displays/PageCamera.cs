using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Displays;

/// <summary>
/// A display camera 2 units behind a display unit's middle-size page, its view just taking in the page's height,
/// drawing only the pages' layer into its own texture: 500 x 700 px, the page's proportions, about 390 px to a
/// page unit, so the smallest glyphs stand some 20 px tall.
/// </summary>
public static class PageCamera
{
    public const int WidthPx = 500, HeightPx = 700;
    const float DistanceUnits = 2f;

    public static Camera Add(SceneObject unit, string name)
    {
        var o = new SceneObject(name) { Layer = RenderMFD.PageLayer };
        o.Transform.SetParent(unit.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = new Vector3(F35HsdPage.MidPageCentre.X, F35HsdPage.MidPageCentre.Y, -DistanceUnits);
        Camera camera = o.AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(WidthPx, HeightPx, TextureFormat.RGBA32, name);
        camera.CullingMask = 1 << RenderMFD.PageLayer;
        camera.FieldOfViewDeg = 2f * System.MathF.Atan(F35HsdPage.MidPageHalfSize.Y / DistanceUnits) * 57.29578f;
        camera.NearClip = 0.5f * DistanceUnits;
        camera.FarClip = 1.5f * DistanceUnits;
        camera.ClearColor = ColorF.Black;
        camera.Depth = -10f;
        return camera;
    }

    /// <summary>The brightness, saturation and contrast effect on a page camera, at its neutral values.</summary>
    public static HSDBrightnessSaturationAndContrast AddPictureEffect(Camera camera)
    {
        HSDBrightnessSaturationAndContrast effect = camera.Object.AddComponent<HSDBrightnessSaturationAndContrast>();
        effect.briSatConShader = Shader.Find(Shader.BrightnessSaturationContrastName);
        return effect;
    }
}
