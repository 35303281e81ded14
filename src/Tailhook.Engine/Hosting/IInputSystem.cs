namespace Tailhook.Engine.Hosting;

/// <summary>The input stage, first in each frame; edges it finds hold for the whole frame.</summary>
public interface IInputSystem
{
    void Poll();
}
