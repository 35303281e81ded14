using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game;

/// <summary>
/// An on-screen touch area: a finger pressing it asks the touch manager for a slot; the positions it then receives
/// are counted each frame into one-finger and two-finger flags for the frame just ended.
/// </summary>
public class UITouchAxisBase : Component, IPointerDownHandler, IPointerUpHandler
{
    public Vector2 pointer1;
    public Vector2 pointer2;
    public bool singleTouch;
    public bool multitouch;
    public int pointerUpdateCount;
    public BoundEvent onTap = new();
    public BoundEvent onDoubleTap = new();

    public void OnPointerDown(PointerEventData data) => Press(data.PointerId);

    public void OnPointerUp(PointerEventData data) => Release();

    /// <summary>A finger with this pointer id pressed the area: it asks for a slot.</summary>
    public void Press(int pointerId)
    {
        TouchManager? manager = TouchManager.Instance;
        if (manager == null)
        {
            DebugUtil.LogErrorTimed(this + ": no touch manager in the scene");
            return;
        }
        DebugUtil.LogTimed(manager.RegisterTouch(this, pointerId) ? "注册触摸成功" : "注册触摸失败");
    }

    /// <summary>A finger that pressed the area lifted: one slot it holds is freed.</summary>
    public void Release() => TouchManager.Instance?.RemoveTouch(this);

    /// <summary>A position for the first (0) or second (1) slot; any other index is ignored.</summary>
    public void SetData(float x, float y, int index)
    {
        if (index == 0)
            pointer1 = new Vector2(x, y);
        else if (index == 1)
            pointer2 = new Vector2(x, y);
        else
            return;
        pointerUpdateCount++;
    }

    protected override void LateFrameStep()
    {
        singleTouch = pointerUpdateCount == 1;
        multitouch = pointerUpdateCount > 1;
        pointerUpdateCount = 0;
    }
}
