using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// A single-line glyph text: one quad per character, each showing its atlas cell of the glyph table
/// <see cref="db"/>, in a row <see cref="space"/> apart anchored by <see cref="align"/>. Glyph quads are pooled per
/// character and only shown or hidden (scaled to zero), so redrawing characters the text has shown before makes
/// nothing new. A canvas text or 3-D text on the same object is written the string too, so head-up display
/// readouts built on them keep showing.
/// </summary>
public sealed class TextureTxt : Component
{
    public enum TxtAlign { Left = 0, Right = 1, Center = 2 }

    [Serializable]
    public struct PooledTextureTxt
    {
        public bool inUse;
        /// <summary>The character the glyph was made for, for its whole life.</summary>
        public char c;
        public Vector3 scale;
        public SceneObject o;
    }

    public float fontSize = 1f;
    public ColorF txtCol = ColorF.White;
    /// <summary>Given to new glyphs' renderers when set; unset, they keep the template's.</summary>
    public Material? mat;
    public TextureTxtData? db;
    public TxtAlign align = TxtAlign.Center;
    public string inputString = "";
    /// <summary>Distance between neighbouring glyphs' centres, local units; follows neither font size nor cell width.</summary>
    public float space = 0.2f;
    public List<PooledTextureTxt> pool = new();
    /// <summary>A canvas text on this object that shows the string too (head-up display readouts).</summary>
    public Text? text;

    TextMesh? _mesh;
    // Looked once: most glyph texts have neither, and a lookup each draw would be wasted.
    [NonSerialized]
    bool _mirrorsLooked;

    /// <summary>Keeps the string and draws it.</summary>
    public void SetString(string value)
    {
        inputString = value ?? "";
        SetByString();
    }

    /// <summary>Draws <see cref="inputString"/>: every glyph freed, then one per code unit, reused by character where the pool has one free.</summary>
    public void SetByString()
    {
        string s = inputString ?? "";
        MirrorToText(s);
        if (db == null)
            return;
        ResetTxt();
        int n = s.Length;
        float a = align switch
        {
            TxtAlign.Center => space * 0.5f * (n - 1),
            TxtAlign.Right => 2f * (space * 0.5f * (n - 1)),
            _ => 0f,
        };
        for (int i = 0; i < n; i++)
        {
            char ch = s[i];
            var at = new Vector3(space * i - a, 0f, 0f);
            if (!Reuse(ch, at))
                Make(ch, at);
        }
    }

    bool Reuse(char ch, Vector3 at)
    {
        for (int k = 0; k < pool.Count; k++)
        {
            PooledTextureTxt entry = pool[k];
            if (entry.inUse || entry.c != ch || !entry.o.IsAlive())
                continue;
            entry.inUse = true;
            pool[k] = entry;
            Transform t = entry.o.Transform;
            t.LocalScale = entry.scale;
            t.LocalPosition = at;
            return true;
        }
        return false;
    }

    void Make(char ch, Vector3 at)
    {
        if (db!.txtUnit == null)
            return;
        SceneObject glyph = Objects.Instantiate(db.txtUnit, Transform);
        glyph.Layer = db.layerId;
        if (!glyph.ActiveSelf)
            glyph.SetActive(true);
        Rect r = db.GetChar(ch);
        TextureTxtPropertySetter? cell = glyph.GetComponent<TextureTxtPropertySetter>();
        if (cell != null)
        {
            cell.rect = r;
            cell.color = txtCol;
            cell.PushData();
            cell.scale = fontSize;
        }
        Transform t = glyph.Transform;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = new Vector3(r.Width * fontSize, r.Height * fontSize, fontSize);
        t.LocalPosition = at;
        if (mat != null && glyph.GetComponent<MeshRenderer>() is { } renderer)
            renderer.SharedMaterial = mat;
        pool.Add(new PooledTextureTxt { inUse = true, c = ch, scale = t.LocalScale, o = glyph });
    }

    /// <summary>Gives every glyph, shown or hidden, the current <see cref="txtCol"/>.</summary>
    public void SetColor()
    {
        for (int k = 0; k < pool.Count; k++)
        {
            if (!pool[k].o.IsAlive())
                continue;
            TextureTxtPropertySetter? cell = pool[k].o.GetComponent<TextureTxtPropertySetter>();
            if (cell == null)
                continue;
            cell.color = txtCol;
            cell.PushData();
        }
    }

    /// <summary>Hides every glyph (scale zero) and frees it for reuse; nothing is destroyed or moved.</summary>
    public void ResetTxt()
    {
        for (int k = 0; k < pool.Count; k++)
        {
            PooledTextureTxt entry = pool[k];
            entry.inUse = false;
            pool[k] = entry;
            if (entry.o.IsAlive())
                entry.o.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>Destroys every glyph at once and empties the pool: the next draw makes them anew.</summary>
    public void ClearAll()
    {
        for (int k = 0; k < pool.Count; k++)
            if (pool[k].o.IsAlive())
                Objects.DestroyNow(pool[k].o);
        pool.Clear();
    }

    void MirrorToText(string s)
    {
        if (!_mirrorsLooked)
        {
            _mirrorsLooked = true;
            text ??= GetComponent<Text>();
            _mesh = GetComponent<TextMesh>();
        }
        if (text != null)
            text.Content = s;
        else if (_mesh != null)
            _mesh.Text = s;
    }
}
