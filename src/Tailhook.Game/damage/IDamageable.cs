namespace Tailhook.Game;

/// <summary>A part that a damage block passes its hits to, with the block's damage value.</summary>
public interface IDamageable
{
    void Damage(float damage);
}
