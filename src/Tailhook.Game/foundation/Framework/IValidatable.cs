namespace Tailhook.Game.Foundation.Framework;

/// <summary>A component that can tell whether its configuration is complete.</summary>
public interface IValidatable
{
    bool IsValid { get; }
}
