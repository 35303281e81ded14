namespace Tailhook.Engine.Hosting;

/// <summary>The physics stage of the loop, run once per fixed step after the physics-step callbacks.</summary>
public interface IPhysicsWorld
{
    /// <summary>Advances the world by one fixed step of <paramref name="dt"/> seconds.</summary>
    void Step(float dt);

    /// <summary>Delivers this step's trigger and collision callbacks.</summary>
    void DispatchContacts();
}
