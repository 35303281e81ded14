using System;
using System.Runtime.CompilerServices;

namespace Tailhook.Game.Foundation;

/// <summary>
/// A growable list kept in fixed-size chunks, for recordings that gain an item every physics step: growing adds a
/// chunk and never copies the items already there, so an hour-long recording costs no pause when it grows.
/// </summary>
public sealed class ChunkedList<T>
{
    public const int ChunkSize = 4096;

    T[][] _chunks = new T[4][];
    int _chunkCount;

    public int Count { get; private set; }

    public ref T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index));
            return ref _chunks[index / ChunkSize][index % ChunkSize];
        }
    }

    public void Add(in T item)
    {
        int chunk = Count / ChunkSize;
        if (chunk == _chunkCount)
            AddChunk();
        _chunks[chunk][Count % ChunkSize] = item;
        Count++;
    }

    /// <summary>Empties the list; its chunks stay for the items that come next.</summary>
    public void Clear()
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
            for (int i = 0; i < _chunkCount; i++)
                Array.Clear(_chunks[i]);
        Count = 0;
    }

    void AddChunk()
    {
        if (_chunkCount == _chunks.Length)
            Array.Resize(ref _chunks, _chunks.Length * 2);
        _chunks[_chunkCount++] = new T[ChunkSize];
    }
}
