using Tailhook.Engine.Animation;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Poses an animation at a share of its length taken from one entry of the model table: a table value of
/// <see cref="fullValue"/> stands for the end. The animation is posed, not run: each pass sets its time directly.
/// </summary>
public sealed class AircraftAnimationController : RefreshedModelPart
{
    /// <summary>Label; not read by code.</summary>
    public string label = "";
    /// <summary>Take <see cref="value"/> from the table.</summary>
    public bool enable = true;
    /// <summary>Table index; 999 leaves <see cref="value"/> as the scene set it.</summary>
    public int Model_ID = ModelPart.None;
    /// <summary>Normalised animation time to pose (0 start, 1 end).</summary>
    public float value;
    /// <summary>Table value that stands for the end of the animation.</summary>
    public float fullValue = 1f;
    public AnimationPoser? ani;
    /// <summary>The state on layer 0 at start.</summary>
    public int ani_StateInfo;

    LogOnce _badModelId;

    protected override void Start()
    {
        if (ani.IsAlive())
            ani_StateInfo = ani!.CurrentStateHash;
    }

    protected override void Pose()
    {
        if (enable && ModelPart.TryRead(this, Model_ID, out float table, ref _badModelId))
            value = table / (fullValue + 0.001f);
        if (ani.IsAlive())
            ani!.Play(ani_StateInfo, 0, value);
    }
}
