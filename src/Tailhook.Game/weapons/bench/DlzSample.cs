using System.Numerics;
using QW_FS.ARM;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Shows a launch-zone computer's ranges as markers along their parent's z axis, <see cref="highScale"/> metres of range per unit.</summary>
public sealed class DlzSample : Component
{
    public SceneObject? areo, r, max1, max2;
    public MissileDlz? dlz;
    public float highScale = 0.2f;

    protected override void FrameStep()
    {
        Place(r!, dlz!.hostileRange);
        Place(areo!, dlz.aeroRange);
        Place(max1!, dlz.max1Range);
        Place(max2!, dlz.max2Range);
    }

    void Place(SceneObject marker, float rangeM) => marker.Transform.LocalPosition = new Vector3(0f, 0f, rangeM * highScale);
}
