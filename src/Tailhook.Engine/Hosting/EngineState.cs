using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Engine.Hosting;

/// <summary>Engine state is process-wide, like the game expects; a new host starts it afresh.</summary>
internal static class EngineState
{
    public static void Reset()
    {
        Clock.Reset();
        Lifecycle.Reset();
        DelayedCalls.Reset();
        Routines.Reset();
        Objects.Reset();
        TypeIndex.ResetAll();
        SceneObject.ResetIds();
        Transform.ResetListeners();
        Resources.Reset();
        Scenes.Reset();
    }
}
