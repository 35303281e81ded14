using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Two slots for fingers on touch areas: an area pressed by finger 0 takes the first free slot from the first,
/// finger 1 from the second; each frame the areas holding slots get the touches' positions (one touch: both slots
/// get it; two touches: the first slot touch 0, the second touch 1; more: nothing).
/// </summary>
public sealed class TouchManager : OrvelSingleton<TouchManager>
{
    public UITouchAxisBase? firstTouchAxisBase;
    public UITouchAxisBase? secondTouchAxisBase;

    UITouchAxisBase? First => firstTouchAxisBase.IsAlive() ? firstTouchAxisBase : null;
    UITouchAxisBase? Second => secondTouchAxisBase.IsAlive() ? secondTouchAxisBase : null;

    /// <summary>Puts the area in a slot for the pressing finger; false when refused (no slot free, or another finger).</summary>
    public bool RegisterTouch(UITouchAxisBase area, int pointerId)
    {
        switch (pointerId)
        {
            case 0 when First == null: firstTouchAxisBase = area; return true;
            case 0 when Second == null: secondTouchAxisBase = area; return true;
            case 1 when Second == null: secondTouchAxisBase = area; return true;
            case 1 when First == null: firstTouchAxisBase = area; return true;
            default: return false;
        }
    }

    /// <summary>Clears one slot that holds the area, the second first.</summary>
    public void RemoveTouch(UITouchAxisBase area)
    {
        if (ReferenceEquals(Second, area))
            secondTouchAxisBase = null;
        else if (ReferenceEquals(First, area))
            firstTouchAxisBase = null;
    }

    protected override void FrameStep()
    {
        int n = Touches.Count;
        if (n == 1)
        {
            Touch touch = Touches.Get(0);
            Log(touch.phase, "单点开始", "单点结束");
            First?.SetData(touch.position.X, touch.position.Y, 0);
            Second?.SetData(touch.position.X, touch.position.Y, 1);
        }
        else if (n == 2)
        {
            Touch a = Touches.Get(0), b = Touches.Get(1);
            Log(a.phase, "多点开始", "多点结束");
            Log(b.phase, "多点开始", "多点结束");
            First?.SetData(a.position.X, a.position.Y, 0);
            Second?.SetData(b.position.X, b.position.Y, 1);
        }
    }

    static void Log(TouchPhase phase, string began, string ended)
    {
        if (phase == TouchPhase.Began)
            DebugUtil.LogTimed(began);
        else if (phase == TouchPhase.Ended)
            DebugUtil.LogTimed(ended);
    }
}
