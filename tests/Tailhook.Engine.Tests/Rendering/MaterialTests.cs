/*
 * Checks how materials store, copy, share and bind property values, and how renderers hold
 * materials. Values are set by name or by id and read back from the material, from a copy, or
 * through a MaterialPropertyBlock laid over it. The binding tests change one SharedMaterialValue
 * and watch which materials follow it and which write counts grow. The renderer tests compare
 * Material, which gives a renderer its own copy, with SharedMaterial, which does not.
 */
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Rendering;

public class MaterialTests
{
    readonly HeadlessHost _host = new();

    [Fact]
    public void TheLitShaderIsBuiltInAndAnUnknownNameFindsNothing()
    {
        Shader? lit = Shader.Find(Shader.LitName);
        Assert.NotNull(lit);
        Assert.Contains("#version 330", lit!.VertexSource);
        Assert.Contains("#version 330", lit.FragmentSource);
        Assert.True(lit.HasProperty(Shader.PropertyToId("_Color")));
        Assert.Null(Shader.Find("Tailhook/NoSuchShader"));
    }

    [Fact]
    public void UnsetPropertiesReadAsTheShaderDefaultAndSetOnesRoundTrip()
    {
        var m = new Material(Shader.Lit);
        Assert.Equal(ColorF.White, m.Color);
        Assert.Equal(new ColorF(0f, 0f, 0f, 1f), m.GetColor("_Emission"));

        m.SetColor("_TintColor", new ColorF(0.1f, 0.2f, 0.3f, 0.4f));
        m.SetFloat("_Expose", 2.5f);
        m.SetVector("_Rect", new Vector4(1f, 2f, 3f, 4f));
        var texture = new Texture2D(2, 2);
        m.SetTexture("_MainTex", texture);
        // Written by name and read by id, so both routes must reach the same stored value.
        Assert.Equal(new ColorF(0.1f, 0.2f, 0.3f, 0.4f), m.GetColor(Shader.PropertyToId("_TintColor")));
        Assert.Equal(2.5f, m.GetFloat("_Expose"));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), m.GetVector("_Rect"));
        Assert.Same(texture, m.MainTexture);
        // Kept though the lit shader does not read it.
        Assert.False(m.HasProperty("_Expose"));
    }

    [Fact]
    public void ACopiedMaterialChangesOnItsOwn()
    {
        var original = new Material(Shader.Lit) { Color = ColorF.Black };
        var copy = new Material(original) { Color = ColorF.White };
        Assert.Equal(ColorF.Black, original.Color);
        Assert.Equal(ColorF.White, copy.Color);
    }

    [Fact]
    public void ManyPropertiesSetOverwrittenAndCopiedEachKeepTheirOwnValue()
    {
        var m = new Material(Shader.Lit);
        var texture = new Texture2D(1, 1);
        // Forty names, far more than the other tests set, so a value that lands in another
        // property's place shows up in the loop below.
        for (int k = 0; k < 40; k++)
            m.SetVector("_Many" + k, new Vector4(k, 0f, 0f, 0f));
        // Setting a texture replaces the vector held under that name: _Many7 then reads as zero
        // instead of 7.
        m.SetTexture("_Many7", texture);
        // Overwrites 0, 3, 6 up to 39 and leaves 7 alone, so the texture survives. A float is
        // stored in X with the other parts zero.
        for (int k = 0; k < 40; k += 3)
            m.SetFloat("_Many" + k, 100f + k);
        var copy = new Material(m);
        // Both writes come after the copy is made, so they must show in the copy and not in m.
        copy.SetFloat("_Many1", -1f);
        copy.SetFloat("_ManyMore", 5f);

        for (int k = 0; k < 40; k++)
        {
            // For example, k = 9 expects 109, k = 7 expects 0 and k = 8 expects 8.
            Vector4 expected = new(k % 3 == 0 ? 100f + k : k == 7 ? 0f : k, 0f, 0f, 0f);
            Assert.Equal(expected, m.GetVector("_Many" + k));
            Assert.Equal(k == 1 ? new Vector4(-1f, 0f, 0f, 0f) : expected, copy.GetVector("_Many" + k));
        }
        Assert.Same(texture, m.GetTexture("_Many7"));
        Assert.Same(texture, copy.GetTexture("_Many7"));
        Assert.Null(m.GetTexture("_Many8"));
        Assert.Equal(5f, copy.GetFloat("_ManyMore"));
        Assert.Equal(0f, m.GetFloat("_ManyMore"));

        var block = new MaterialPropertyBlock();
        block.SetFloat("_Many2", 9f);
        block.Clear();
        Assert.True(block.IsEmpty);
        // The block's 4 must win over the 103 that m holds for _Many3, while _Many2, cleared from
        // the block, falls back to m's 2.
        block.SetFloat("_Many3", 4f);
        Assert.Equal(new Vector4(4f, 0f, 0f, 0f), block.ValueOver(m, Shader.PropertyToId("_Many3")));
        Assert.Equal(new Vector4(2f, 0f, 0f, 0f), block.ValueOver(m, Shader.PropertyToId("_Many2")));
    }

    [Fact]
    public void ABoundPropertyReadsTheSharedValueUntilSetAndACopyOrReleaseKeepsWhatItReadThen()
    {
        int expose = Shader.PropertyToId("_Expose"), tint = Shader.PropertyToId("_TintColor");
        var shared = new SharedMaterialValue { Value = new Vector4(1.5f, 0f, 0f, 0f) };
        var a = new Material(Shader.Lit);
        var b = new Material(Shader.Lit);
        // Gives the property a texture first, so that the null read below proves Bind replaced it.
        a.SetTexture(expose, new Texture2D(1, 1));
        int writesBefore = a.Writes;
        a.Bind(expose, shared);
        b.Bind(expose, shared);
        // Binding counts as exactly one write to the material.
        Assert.Equal(writesBefore + 1, a.Writes);
        Assert.Null(a.GetTexture(expose));

        shared.Value = new Vector4(2.5f, 0f, 0f, 0f);
        // The copy takes the 2.5 read at this moment and is not bound itself, so it still reads
        // 2.5 after the shared value moves to 3.5.
        var copy = new Material(a);
        Assert.Equal(2.5f, a.GetFloat(expose));
        Assert.Equal(2.5f, b.GetFloat(expose));

        // Set directly, a property reads its own value; the others bound still follow.
        b.SetFloat(expose, 7f);
        shared.Value = new Vector4(3.5f, 0f, 0f, 0f);
        Assert.Equal(7f, b.GetFloat(expose));
        Assert.Equal(3.5f, a.GetFloat(expose));
        Assert.Equal(2.5f, copy.GetFloat(expose));

        // Let go, it keeps the value read then; another shared value's release leaves it alone.
        a.Unbind(expose, new SharedMaterialValue { Value = new Vector4(9f) });
        Assert.Equal(3.5f, a.GetFloat(expose));
        a.Unbind(expose, shared);
        // The tint was never bound, so this must change nothing; the last assert compares it with
        // a fresh material's default.
        a.Unbind(tint, shared);
        shared.Value = new Vector4(4.5f, 0f, 0f, 0f);
        Assert.Equal(3.5f, a.GetFloat(expose));
        Assert.Equal(new Material(Shader.Lit).GetVector(tint), a.GetVector(tint));
    }

    /// <summary>
    /// Each case names the state of the material and the write that is measured against the count.
    /// </summary>
    public enum WriteOverBindings { NeverBound, Bind, SetWhileBound, SetAfterRelease, SetOnACopyOfABoundOne }

    // The count a binder watches: it must grow for every write that could change what a material it bound reads
    // (once bound, always counted, a release being no write), and a write elsewhere must leave it alone.
    [Theory]
    [InlineData(WriteOverBindings.NeverBound, 0)]
    [InlineData(WriteOverBindings.Bind, 1)]
    [InlineData(WriteOverBindings.SetWhileBound, 1)]
    [InlineData(WriteOverBindings.SetAfterRelease, 1)]
    [InlineData(WriteOverBindings.SetOnACopyOfABoundOne, 0)]
    public void WritesOverBindingsCountsWritesToMaterialsEverBound(WriteOverBindings write, int counted)
    {
        int expose = Shader.PropertyToId("_Expose"), tint = Shader.PropertyToId("_TintColor");
        var shared = new SharedMaterialValue();
        var m = new Material(Shader.Lit);
        // In the Bind case the binding is itself the measured write, so it must not happen during
        // this setup.
        if (write != WriteOverBindings.NeverBound && write != WriteOverBindings.Bind)
            m.Bind(expose, shared);
        if (write == WriteOverBindings.SetAfterRelease)
            m.Unbind(expose, shared);
        // The copy has never been bound itself, so writing to it must not count even though its
        // source is bound.
        Material written = write == WriteOverBindings.SetOnACopyOfABoundOne ? new Material(m) : m;
        // The count is static and spans materials, so it is read after the setup and only the
        // difference is checked.
        int before = Material.WritesOverBindings;

        if (write == WriteOverBindings.Bind)
            m.Bind(expose, shared);
        else
            written.SetColor(tint, ColorF.White);

        Assert.Equal(before + counted, Material.WritesOverBindings);
    }

    /// <summary>
    /// Each call makes a separate object, so two calls with one material give two renderers that
    /// share it.
    /// </summary>
    static MeshRenderer Renderer(Material shared)
    {
        var o = new SceneObject("r");
        o.AddComponent<MeshFilter>();
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void ARendererGetsItsOwnCopyOnFirstAccessAndLeavesTheSharedOneAlone()
    {
        var shared = new Material(Shader.Lit, "Paint");
        MeshRenderer a = Renderer(shared), b = Renderer(shared);

        // The first read makes the copy and puts it in the renderer's slot, which is why
        // SharedMaterial then returns it too.
        Material own = a.Material!;
        own.Color = ColorF.Black;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal("Paint (Instance)", own.Name);
        Assert.Equal(ColorF.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);

        // Assigning a shared material again starts sharing again.
        a.SharedMaterial = shared;
        Assert.Same(shared, a.SharedMaterial);
    }

    [Fact]
    public void ACopyOfAnObjectDoesNotShareItsRenderersMaterialSlots()
    {
        var shared = new Material(Shader.Lit);
        MeshRenderer original = Renderer(shared);
        MeshRenderer copy = Objects.Instantiate(original);
        // Reading Material replaces the slot of the copied renderer. Were the slots shared between
        // the two renderers, original.SharedMaterial would now return the black material.
        copy.Material!.Color = ColorF.Black;
        Assert.Same(shared, original.SharedMaterial);
        Assert.Equal(ColorF.White, shared.Color);
    }
}
