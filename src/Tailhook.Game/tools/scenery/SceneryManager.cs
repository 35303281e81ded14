using System.Collections.Generic;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>The session's scenery loader; so far only the scenery it has made, which the sky lights.</summary>
public sealed class SceneryManager : OrvelSingleton<SceneryManager>
{
    /// <summary>Empty until the scenery object exists.</summary>
    public Scenery? currentScenery;
}

/// <summary>A scenery's renderers and materials, which receive the sky's parameters; and whether it shows the earth's ocean.</summary>
public sealed class Scenery : Component
{
    public List<MeshRenderer> meshRenders = new();
    public List<Material> mats = new();
    public bool showEarthOcean;
}
