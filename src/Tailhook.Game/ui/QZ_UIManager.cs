using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The game's UI manager, so far only its deck prompts: each is made on first use as a child of the manager and
/// shown or hidden by a flag; the two questions hand back their <see cref="DialogBox"/>.
/// </summary>
public sealed class QZ_UIManager : OrvelSingleton<QZ_UIManager>
{
    public const string FixCatapultText = "Hook up to the catapult?  (Y / Enter: yes, N: no)";
    public const string LaunchCatapultText = "On the catapult: run the engines up, then press and release L to launch";
    public const string TakeoffPosText = "Take position on the spot?  (Y / Enter: yes, N: no)";
    public const string TakeoffText = "Chocks in: run the engines up, then press and release L to roll";

    SceneObject? _fixCatapult;
    SceneObject? _launchCatapult;
    SceneObject? _takeoffPos;
    SceneObject? _takeoff;

    public DialogBox? showDalgFixCatapult(bool show) => Show(ref _fixCatapult, "DalgFixCatapult", FixCatapultText, true, show);

    public void showDalgLaunchCatapult(bool show) => Show(ref _launchCatapult, "DalgLaunchCatapult", LaunchCatapultText, false, show);

    public DialogBox? showDalgTakeoffPos(bool show) => Show(ref _takeoffPos, "DalgTakeoffPos", TakeoffPosText, true, show);

    public void showDalgTakeoff(bool show) => Show(ref _takeoff, "DalgTakeoff", TakeoffText, false, show);

    DialogBox? Show(ref SceneObject? prompt, string name, string text, bool asksYesNo, bool show)
    {
        if (!prompt.IsAlive())
        {
            if (!show)
                return null;
            prompt = new SceneObject(name);
            prompt.Transform.SetParent(Transform, keepWorldPose: false);
            prompt.AddComponent<DialogBox>();
            DeckPrompt view = prompt.AddComponent<DeckPrompt>();
            view.text = text;
            view.asksYesNo = asksYesNo;
        }
        prompt!.SetActive(show);
        return prompt.GetComponent<DialogBox>();
    }
}
