using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace QW_FS.Systems.Radar;

/// <summary>Switches a scene object only when its own state differs, so it sees no needless enable or disable.</summary>
public static class ActiveStateUtil
{
    public static void SetActiveIfChanged(SceneObject obj, bool active) => MathUtil.SetActiveIfChanged(obj, active);
}
