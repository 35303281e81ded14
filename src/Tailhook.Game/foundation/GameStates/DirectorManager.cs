using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game.Foundation.GameStates;

/// <summary>Keeps every enabled director by name, so objects in other scenes can start one or report to it.</summary>
[OrvelSingleton(OrvelSingletonAttribute.CreationMode.CreateOnNewGameObject, true, "", false)]
public sealed class DirectorManager : SingletonHandler<DirectorManager, Director>
{
    /// <summary>Begins the director registered under that name; an unknown name is ignored.</summary>
    public void StartDirector(string name)
    {
        if (itemByName.TryGetValue(name, out Director? director))
            director.Begin();
    }

    /// <summary>Reports completion id to the named director; id 0 is the same completion as the director's own report.</summary>
    public void ItemCompleted(string name, int id)
    {
        if (itemByName.TryGetValue(name, out Director? director))
            director.ItemCompleted(Director.CompletionCode(name, id));
    }
}
