namespace Tailhook.Game;

/// <summary>A set-up page that builds its contents lazily, the first time its panel slides in.</summary>
public interface IEnsureInit
{
    void EnsureInit();
}
