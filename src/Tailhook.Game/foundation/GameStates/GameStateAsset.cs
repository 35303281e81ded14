using System;
using System.Collections.Generic;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game.Foundation.GameStates;

/// <summary>One game state: the scenes it is made of. The asset's name is the state's name.</summary>
public sealed class GameStateAsset
{
    public sealed class SceneDescription
    {
        /// <summary>The scene's path, segments separated by "/".</summary>
        [ScenePicker]
        public string scene = "";

        /// <summary>True lets the next scene load in the same batch; false closes the batch after this one.</summary>
        public bool asyncLoad = true;

        /// <summary>The text after the last "/": the name the scene is loaded and compared by.</summary>
        public string sceneShort
        {
            get
            {
                int slash = scene.LastIndexOf('/');
                return slash < 0 ? scene : scene.Substring(slash + 1);
            }
        }
    }

    public string name = "";

    public readonly List<SceneDescription> scenes = new();

    public override string ToString() => name;
}

/// <summary>Load progress between 0 and 1.</summary>
[Serializable]
public sealed class GMProgressEvent : BoundEvent<float>
{
}

/// <summary>The state being left (none at the first change) and the requested state.</summary>
[Serializable]
public sealed class GMChangeRequest : BoundEvent<GameStateAsset?, GameStateAsset?>
{
}

[Serializable]
public sealed class GMChangeEnd : BoundEvent<GameStateAsset?>
{
}
