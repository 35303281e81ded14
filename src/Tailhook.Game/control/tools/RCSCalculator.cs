using System;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game.Control;

/// <summary>
/// Development tool: maps how strongly a model's faces look along each direction (yaw across, pitch up the rows)
/// into a square grey texture on a material. The map is computed once, on worker threads, so starting the scene
/// does not wait for it; the texture is filled on the main thread when the work is done. Faces are compared with
/// the directions in world axes, with the model's pose and scale applied.
/// </summary>
public sealed class RCSCalculator : Component
{
    public SceneObject? model;
    /// <summary>Stored with the scene; not read.</summary>
    public Vector3 incidentRay;
    public int textureSize = 512;
    public Material? outputMaterial;
    public Texture2D? texture;
    public Mesh? mesh;
    /// <summary>The mesh's vertex positions in its own coordinates, copied at start.</summary>
    public Vector3[]? vertices;
    public int[]? triangles;
    /// <summary>Scale from twice a face's area to pixel brightness.</summary>
    public float gain = 1f;

    CancellationTokenSource? _cancel;
    Task? _work;
    float[]? _pixels;

    /// <summary>True once the map has been written to the texture.</summary>
    public bool IsComplete { get; private set; }

    protected override void Start()
    {
        mesh = model?.GetComponent<MeshFilter>()?.Mesh;
        if (mesh == null)
        {
            EngineLog.Error(this + ": the model has no mesh; no cross-section map is made");
            return;
        }
        vertices = mesh.Vertices.ToArray();
        triangles = AllTriangles(mesh);
        int size = Math.Max(textureSize, 1);
        texture = new Texture2D(size, size, "RCS map");
        if (outputMaterial != null)
            outputMaterial.MainTexture = texture;
        else
            EngineLog.Error(this + ": no output material; the map is made but not shown");
        Calculate();
    }

    /// <summary>Blackens the texture and starts the map on worker threads; the texture is applied when it is done.</summary>
    public void Calculate()
    {
        if (texture == null || vertices == null || triangles == null || model == null)
            return;
        int size = texture.Width;
        var black = new Color32(0, 0, 0, 255);
        for (int x = 0; x < size; x++)
            for (int y = 0; y < size; y++)
                texture.SetPixel(x, y, black);

        // Poses are read here, on the main thread; the workers only see arrays.
        Transform modelTransform = model.Transform;
        var world = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            world[i] = modelTransform.TransformPoint(vertices[i]);
        Vector3 forward = Transform.Forward;
        int[] faces = triangles;
        float g = gain;
        var pixels = new float[size * size];

        _cancel?.Cancel();
        _cancel = new CancellationTokenSource();
        CancellationToken token = _cancel.Token;
        IsComplete = false;
        _pixels = pixels;
        _work = Task.Run(() => RcsMap.Compute(world, faces, forward, size, g, pixels, token), token);
    }

    /// <summary>Blocks until the workers are done (the next frame applies the map); false on timeout.</summary>
    internal bool WaitForWorkers(TimeSpan timeout)
    {
        Task? work = _work;
        if (work == null)
            return true;
        // A fault or cancellation counts as done: the next frame reports it.
        return ((IAsyncResult)work).AsyncWaitHandle.WaitOne(timeout);
    }

    protected override void FrameStep()
    {
        if (_work == null || !_work.IsCompleted)
            return;
        Task done = _work;
        _work = null;
        if (done.IsFaulted)
        {
            EngineLog.Error(this + ": the cross-section map failed", done.Exception!.GetBaseException());
            return;
        }
        if (done.IsCanceled || texture == null || _pixels == null)
            return;
        WriteTexture(texture, _pixels);
        IsComplete = true;
    }

    protected override void OnDestroy() => _cancel?.Cancel();

    static void WriteTexture(Texture2D target, float[] pixels)
    {
        int size = target.Width;
        int lit = 0;
        float brightest = 0f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float value = pixels[y * size + x];
                if (value > 0f)
                    lit++;
                brightest = MathF.Max(brightest, value);
                // The texture is 8-bit: grey levels above 1 show as white.
                byte grey = (byte)(MathHelpers.Clamp01(value) * 255f + 0.5f);
                target.SetPixel(x, y, new Color32(grey, grey, grey, 255));
            }
        }
        target.Apply();
        EngineLog.Info("RCS map: " + lit + " of " + size * size + " directions lit, brightest " + brightest);
    }

    static int[] AllTriangles(Mesh source)
    {
        int count = 0;
        for (int s = 0; s < source.SubMeshCount; s++)
            count += source.GetTriangles(s).Length;
        var all = new int[count];
        int at = 0;
        for (int s = 0; s < source.SubMeshCount; s++)
        {
            ReadOnlySpan<int> part = source.GetTriangles(s);
            part.CopyTo(all.AsSpan(at));
            at += part.Length;
        }
        return all;
    }
}
