using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// A jet-blast deflector behind a catapult or take-off spot: launch equipment raises it through <see cref="open"/>;
/// it passes the flag to its animation and shows the raised mesh while the panel is up at all, the flush deck mesh
/// only when it is fully down.
/// </summary>
public sealed class ReflectorGroup : Component
{
    public SceneObject? heighMesh;
    public SceneObject? lowMesh;
    public bool open;
    public ReflectorAnimation? reflector;

    protected override void FrameStep()
    {
        if (reflector == null)
            return;
        reflector.open = open;
        bool raised = reflector.value > 0f;
        if (heighMesh != null)
            MathUtil.SetActiveIfChanged(heighMesh, raised);
        if (lowMesh != null)
            MathUtil.SetActiveIfChanged(lowMesh, !raised);
    }
}
