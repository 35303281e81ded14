using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Bench;

/// <summary>A HUD page of 200 glyphs whose text changes every frame (readouts ticking over): layout and mesh rebuild.</summary>
public class TextMeshBenchmarks
{
    readonly string[] _pages = new string[2];
    TextMesh _text = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        _pages[0] = Page('0');
        _pages[1] = Page('5');
        _text = new SceneObject("HUD text").AddComponent<TextMesh>();
        _text.Anchor = TextAnchor.MiddleCenter;
        _text.CharacterSize = 0.02f;
        Frame();
        Frame();
    }

    // Ten lines of twenty glyphs.
    static string Page(char digit)
    {
        var chars = new char[10 * 21 - 1];
        for (int i = 0; i < chars.Length; i++)
            chars[i] = i % 21 == 20 ? '\n' : i % 3 == 0 ? digit : (char)('A' + i % 26);
        return new string(chars);
    }

    [Benchmark]
    public int Frame()
    {
        _text.Text = _pages[_frame++ & 1];
        return _text.Mesh.VertexCount;
    }
}
