namespace Tailhook.Engine.Jobs;

/// <summary>
/// A job over an index range: <see cref="Execute"/> runs once per index, on any thread, in any order. It reads its
/// inputs and writes only its own index's slots in job arrays; it never touches scene objects.
/// </summary>
public interface IJobFor
{
    void Execute(int index);
}

/// <summary>A single job run once on a worker; the same rules as <see cref="IJobFor"/>.</summary>
public interface IJob
{
    void Execute();
}
