using System.Numerics;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.Utilities;

public class ChunkedListTests
{
    const int Chunk = ChunkedList<Vector3>.ChunkSize;

    static Vector3 Item(int i) => new(i, -i, 0.5f * i);

    [Theory]
    [InlineData(1)]
    [InlineData(Chunk)]
    [InlineData(Chunk + 1)]       // the first item of a second chunk
    [InlineData(2 * Chunk + 3)]   // past the first growth of nothing but whole chunks
    [InlineData(5 * Chunk)]       // more chunks than the table first holds
    public void EveryItemReadsBackAtItsIndex(int count)
    {
        var list = new ChunkedList<Vector3>();
        for (int i = 0; i < count; i++)
            list.Add(Item(i));

        Assert.Equal(count, list.Count);
        for (int i = 0; i < count; i++)
            Assert.Equal(Item(i), list[i]);
    }

    [Fact]
    public void AfterClearingItFillsItsOldChunksFromTheStart()
    {
        var list = new ChunkedList<Vector3>();
        for (int i = 0; i < Chunk + 10; i++)
            list.Add(Item(i));

        list.Clear();
        list.Add(Item(-1));
        for (int i = 1; i < Chunk + 2; i++)
            list.Add(Item(1000 + i));

        Assert.Equal(Chunk + 2, list.Count);
        Assert.Equal(Item(-1), list[0]);
        Assert.Equal(Item(1000 + Chunk), list[Chunk]);
        Assert.Equal(Item(1000 + Chunk + 1), list[Chunk + 1]);
    }

    [Fact]
    public void AnAppendedItemStartsEmptyAndIsFilledInPlace()
    {
        var list = new ChunkedList<Vector3>();
        list.Add(Item(7));
        list.Clear();

        ref Vector3 slot = ref list.Append();
        // The slot held the cleared item: it comes back empty all the same.
        Assert.Equal(Vector3.Zero, slot);
        slot = Item(3);
        list.Append().Y = 2f;

        Assert.Equal(2, list.Count);
        Assert.Equal(Item(3), list[0]);
        Assert.Equal(new Vector3(0f, 2f, 0f), list[1]);
    }
}
