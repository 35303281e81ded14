using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Hangs one copy of the horizontal situation display two units in front of the main camera at start.</summary>
public sealed class F35_HSD_manager : Component
{
    static readonly Vector3 AheadOfCamera = new(0f, 0f, 2f);

    public SceneObject? pfb_HSD;
    /// <summary>The copy; it hangs on the camera, outside this object, so it goes when this part does.</summary>
    public SceneObject? copy;

    protected override void Start()
    {
        if (pfb_HSD == null)
            return;
        copy = Objects.Instantiate(pfb_HSD, pfb_HSD.Transform.Position, pfb_HSD.Transform.Rotation);
        Camera? main = Camera.Main;
        if (main == null)
            return;
        copy.Transform.SetParent(main.Transform, keepWorldPose: true);
        copy.Transform.LocalPosition = AheadOfCamera;
    }

    protected override void OnDestroy()
    {
        if (copy.IsAlive())
            Objects.Destroy(copy!);
    }
}
