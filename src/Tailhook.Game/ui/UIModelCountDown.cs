using System.Numerics;
using Tailhook.Engine.Tween;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// The big countdown before a round: shows the remaining seconds, "Start" at the last one, and closes when the
/// count runs out. It follows the game's time scale, so a halted game holds it.
/// </summary>
public sealed class UIModelCountDown : UIModelBase
{
    public const string StartText = "Start";
    public const float StepSeconds = 1f;
    public const float GrowSeconds = 0.3f;
    public const float HoldSeconds = 0.65f;
    public const float ShrinkSeconds = 0.05f;

    public Text? txt;
    public int count;

    Tween? _nextStep;

    protected override bool TakesKeyboard => false;

    protected override void OnCreate()
    {
        InitializeView();
        if (txt != null)
            txt.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Starts counting down from <paramref name="seconds"/>; a countdown still running is replaced.</summary>
    public void CountDown(int seconds)
    {
        _nextStep?.Kill();
        count = seconds;
        Step();
    }

    public void CancelCountDown()
    {
        _nextStep?.Kill();
        _nextStep = null;
        Close();
    }

    void Step()
    {
        _nextStep = null;
        if (count < 1)
        {
            Close();
            return;
        }
        Text label = txt!;
        label.Content = count == 1 ? StartText : count.ToString("0");
        var scale = label.Transform;
        Sequence pop = Tweens.Sequence();
        pop.Append(Tweens.To(() => scale.LocalScale, s => scale.LocalScale = s, Vector3.One, GrowSeconds));
        pop.Append(Tweens.To(() => scale.LocalScale, s => scale.LocalScale = s, Vector3.One, HoldSeconds));
        pop.Append(Tweens.To(() => scale.LocalScale, s => scale.LocalScale = s, Vector3.Zero, ShrinkSeconds));
        pop.SetScaled();
        _nextStep = Tweens.DelayedCall(StepSeconds, Lower).SetScaled();
    }

    void Lower()
    {
        count--;
        Step();
    }
}
