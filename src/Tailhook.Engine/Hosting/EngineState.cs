using Tailhook.Engine.Audio;
using Tailhook.Engine.Input;
using Tailhook.Engine.Jobs;
using Tailhook.Engine.Kits;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Engine.Tween;
using Tailhook.Engine.UI;

namespace Tailhook.Engine.Hosting;

/// <summary>Engine state is process-wide, like the game expects; a new host starts it afresh.</summary>
internal static class EngineState
{
    public static void Reset()
    {
        JobSystem.EndStep();
        Clock.Reset();
        Lifecycle.Reset();
        DelayedCalls.Reset();
        Routines.Reset();
        Objects.Reset();
        TypeIndex.ResetAll();
        SceneObject.ResetIds();
        Resources.Reset();
        Scenes.Reset();
        MessageBus.Reset();
        Tweens.Reset();
        KeyValueStore.Reset();
        RenderRegistry.Reset();
        AudioSystem.Reset();
        RenderSettings.Reset();
        FramePacing.Reset();
        InputState.Reset();
        VirtualInput.Reset();
        Canvases.Reset();
        PointerEvents.Reset();
        KeyboardFocus.Reset();
        HudMarkers.Reset();
        Localization.Reset();
    }
}
