using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game.Foundation.GameStates;

/// <summary>A test panel: starts a director by name and turns button presses into its completions; lights show item events.</summary>
public sealed class DirectorTest : Component
{
    public ColorF ColorOn;
    public ColorF ColorOff;
    public string directorName = "";

    /// <summary>Bound to a button: a completion with that id for the named director.</summary>
    public void ButtonClick(int id) => DirectorManager.Instance?.ItemCompleted(directorName, id);

    /// <summary>Bound to an item event: the light shows on.</summary>
    public void SetLightOn(Image? light)
    {
        if (light != null)
            light.Color = ColorOn;
    }

    public void SetLightOff(Image? light)
    {
        if (light != null)
            light.Color = ColorOff;
    }

    protected override void Start() => DirectorManager.Instance?.StartDirector(directorName);
}
