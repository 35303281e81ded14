using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Content.Meshes;

/// <summary>A twin-tailed fighter in block form, nose towards +z, wheels at y = 0; about 17 m long, 12 m span.</summary>
public static class JetMesh
{
    static readonly ColorF Paint = new(0.56f, 0.59f, 0.63f);
    static readonly ColorF Canopy = new(0.15f, 0.2f, 0.28f);
    static readonly ColorF Nozzle = new(0.2f, 0.2f, 0.2f);

    public static Mesh Build()
    {
        Quaternion leftSweep = FrameMath.Euler(0f, -25f, 0f), rightSweep = FrameMath.Euler(0f, 25f, 0f);
        Quaternion leftCant = FrameMath.Euler(0f, 0f, 15f), rightCant = FrameMath.Euler(0f, 0f, -15f);
        return new BoxMeshBuilder()
            .AddBox(new Vector3(0f, 1.8f, 0f), new Vector3(2f, 1.6f, 14f), Paint)
            .AddBox(new Vector3(0f, 1.8f, 8f), new Vector3(1.2f, 1.1f, 2.5f), Paint)
            .AddBox(new Vector3(0f, 2.8f, 3.5f), new Vector3(0.9f, 0.6f, 3f), Canopy)
            .AddBox(new Vector3(-3.4f, 1.7f, -1f), new Vector3(5.5f, 0.25f, 3.6f), Paint, leftSweep)
            .AddBox(new Vector3(3.4f, 1.7f, -1f), new Vector3(5.5f, 0.25f, 3.6f), Paint, rightSweep)
            .AddBox(new Vector3(-2.1f, 1.8f, -6.4f), new Vector3(2.6f, 0.2f, 1.8f), Paint, leftSweep)
            .AddBox(new Vector3(2.1f, 1.8f, -6.4f), new Vector3(2.6f, 0.2f, 1.8f), Paint, rightSweep)
            .AddBox(new Vector3(-1f, 3.4f, -5.2f), new Vector3(0.2f, 2.6f, 2.4f), Paint, leftCant)
            .AddBox(new Vector3(1f, 3.4f, -5.2f), new Vector3(0.2f, 2.6f, 2.4f), Paint, rightCant)
            .AddBox(new Vector3(0f, 1.8f, -7.3f), new Vector3(1.8f, 1.2f, 0.8f), Nozzle)
            .AddBox(new Vector3(0f, 0.5f, 5f), new Vector3(0.3f, 1f, 0.3f), Nozzle)
            .AddBox(new Vector3(-1.4f, 0.5f, -1.5f), new Vector3(0.3f, 1f, 0.3f), Nozzle)
            .AddBox(new Vector3(1.4f, 0.5f, -1.5f), new Vector3(0.3f, 1f, 0.3f), Nozzle)
            .Build("Jet");
    }
}
