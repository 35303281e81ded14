using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game.Control;

/// <summary>
/// The developer's on-screen graph overlay, as a data model: named graphs with a label, a value range, a group
/// and a colour, each keeping its latest values in a fixed ring. Graphs of one group share a panel; a viewer
/// draws them from <see cref="TryGet"/>. Adding to a configured graph allocates nothing.
/// </summary>
public static class GraphOverlay
{
    /// <summary>Values each graph keeps (about 10 s of physics steps).</summary>
    public const int Capacity = 500;

    static readonly Dictionary<string, Graph> Graphs = new(StringComparer.Ordinal);

    public static int Count => Graphs.Count;

    /// <summary>Creates or reconfigures a graph; its values are kept.</summary>
    public static void SetProperties(string key, string label, Vector2 range, int group, ColorF colour, bool autoScale = false)
    {
        Graph graph = GetOrCreate(key);
        graph.Label = label;
        graph.Min = range.X;
        graph.Max = range.Y;
        graph.Group = group;
        graph.Colour = colour;
        graph.AutoScale = autoScale;
    }

    /// <summary>Appends a value, dropping the oldest once the ring is full. An unknown key gets a default graph.</summary>
    public static void Add(string key, float value) => GetOrCreate(key).Add(value);

    public static bool TryGet(string key, out Graph graph) => Graphs.TryGetValue(key, out graph!);

    /// <summary>Forgets every graph (a new flight or test starts from none).</summary>
    public static void Clear() => Graphs.Clear();

    static Graph GetOrCreate(string key)
    {
        if (!Graphs.TryGetValue(key, out Graph? graph))
        {
            graph = new Graph(key);
            Graphs.Add(key, graph);
        }
        return graph;
    }

    public sealed class Graph
    {
        readonly float[] _values = new float[Capacity];
        int _next;

        internal Graph(string key)
        {
            Key = key;
            Label = key;
            Max = 1f;
            Colour = new ColorF(1f, 1f, 1f);
        }

        public string Key { get; }
        public string Label { get; internal set; }
        public float Min { get; internal set; }
        public float Max { get; internal set; }
        public int Group { get; internal set; }
        public ColorF Colour { get; internal set; }
        public bool AutoScale { get; internal set; }
        public int Count { get; private set; }

        /// <summary>The <paramref name="index"/>-th kept value, oldest first.</summary>
        public float this[int index]
        {
            get
            {
                if ((uint)index >= (uint)Count)
                    throw new ArgumentOutOfRangeException(nameof(index));
                return _values[(_next - Count + index + Capacity) % Capacity];
            }
        }

        public float Latest => Count == 0 ? 0f : this[Count - 1];

        internal void Add(float value)
        {
            _values[_next] = value;
            _next = (_next + 1) % Capacity;
            if (Count < Capacity)
                Count++;
        }
    }
}
