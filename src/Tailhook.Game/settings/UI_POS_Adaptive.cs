using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Places a UI element by the screen's shape: phone (aspect 1.55 to 2.0), wide phone (above 2.0, x by the side the
/// device is turned to) or tablet (below 1.55, height scaled by the stored "IpadSize"). Positions are fractions of a
/// canvas 1920 units wide. The desktop window is always landscape-left, and its shape is the window's.
/// </summary>
public sealed class UI_POS_Adaptive : Component
{
    public const float ReferenceWidth = 1920f;

    public Vector2 iphonePos;
    public Vector2 iphoneXPos;
    public Vector2 ipadPos;
    public float leftPosX;
    public float rightPosX;
    public int deviceClass;
    public float referenceHeight;
    public bool ipad_adaptive_high;
    public float ipad_high = 1f;
    public RectTransform? rect;

    public static int DeviceClassOf(float aspect) => aspect < 1.55f ? 2 : aspect > 2f ? 1 : 0;

    /// <summary>The tablet's height scale from the stored screen size: 1.1 at 8 or less to 0.7 at 13 or more.</summary>
    public static float TabletHeightScale(float screenSize) => MathUtil.RemapClamped(screenSize, 8f, 13f, 1.1f, 0.7f);

    protected override void Start()
    {
        float aspect = Screen.Width / (float)Screen.Height;
        referenceHeight = ReferenceWidth / aspect;
        deviceClass = DeviceClassOf(aspect);
        rect = GetComponent<RectTransform>();
        ApplyWidePhonePosition();
        switch (deviceClass)
        {
            case 2:
                Place(new Vector2(ipadPos.X * ReferenceWidth, ipadPos.Y * referenceHeight * (ipad_adaptive_high ? ipad_high : 1f)));
                if (ipad_adaptive_high)
                    InvokeRepeating(nameof(ApplyTabletHeight), ApplyTabletHeight, 1f, 1f);
                break;
            case 1:
                InvokeRepeating(nameof(ApplyWidePhonePosition), ApplyWidePhonePosition, 1f, 1f);
                break;
            default:
                Place(new Vector2(iphonePos.X * ReferenceWidth, iphonePos.Y * referenceHeight));
                break;
        }
    }

    /// <summary>Landscape-left, the desktop's only orientation.</summary>
    public void ApplyWidePhonePosition() => Place(new Vector2(leftPosX * ReferenceWidth, iphoneXPos.Y * referenceHeight));

    public void ApplyTabletHeight()
    {
        if (deviceClass != 2)
            return;
        ipad_high = TabletHeightScale(KeyValueStore.GetFloat("IpadSize"));
        Place(new Vector2(ipadPos.X * ReferenceWidth, ipadPos.Y * referenceHeight * ipad_high));
    }

    void Place(Vector2 position)
    {
        if (rect != null)
            rect.AnchoredPosition = position;
    }
}
