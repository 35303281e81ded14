using System;

namespace Tailhook.Game;

/// <summary>
/// A growable list of frames kept in fixed-size chunks: growing adds a chunk and never copies the frames already
/// recorded, so an hour-long recording costs no pause when it grows.
/// </summary>
public sealed class FlightFrameList
{
    public const int ChunkSize = 4096;

    FlightFrame[][] _chunks = new FlightFrame[4][];
    int _chunkCount;

    public int Count { get; private set; }

    public ref FlightFrame this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index));
            return ref _chunks[index / ChunkSize][index % ChunkSize];
        }
    }

    public void Add(in FlightFrame frame)
    {
        int chunk = Count / ChunkSize;
        if (chunk == _chunkCount)
            AddChunk();
        _chunks[chunk][Count % ChunkSize] = frame;
        Count++;
    }

    void AddChunk()
    {
        if (_chunkCount == _chunks.Length)
            Array.Resize(ref _chunks, _chunks.Length * 2);
        _chunks[_chunkCount++] = new FlightFrame[ChunkSize];
    }
}
