namespace Tailhook.Game;

/// <summary>A part that a hit reaches through the damage blocks.</summary>
public interface IDamageTarget
{
    void Damage(float damage);
}
