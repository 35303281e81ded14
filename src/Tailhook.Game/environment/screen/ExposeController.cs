using Tailhook.Engine.Storage;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Copies the plain stored "Expose" (0 when absent) into the tone mapping on its object before the first frame and
/// on <see cref="reset"/>; the image pass then takes the sky's exposure, which reads the player's setting itself.
/// </summary>
public sealed class ExposeController : OrvelSingleton<ExposeController>
{
    public const string ExposeKey = "Expose";

    protected override void Start() => reset();

    public void reset()
    {
        if (GetComponent<QZ_ToneMapping>() is { } tone)
            tone._Exposure = KeyValueStore.GetFloat(ExposeKey, 0f);
    }
}
