using System.Numerics;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class TouchFingerTests
{
    [Fact]
    public void A_new_touch_has_not_moved_and_a_move_reads_the_same_until_the_next_update()
    {
        var finger = new TouchFinger();
        finger.Begin(0, new Vector2(100f, 200f));
        Assert.Equal(Vector2.Zero, finger.GetDeltaPosition());

        finger.Report(new Vector2(103f, 198f), 0.016f);
        Assert.Equal(new Vector2(3f, -2f), finger.GetDeltaPosition());
        Assert.Equal(new Vector2(3f, -2f), finger.GetDeltaPosition());

        finger.Report(new Vector2(103f, 198f), 0.016f);
        Assert.Equal(Vector2.Zero, finger.GetDeltaPosition());
        Assert.Equal(new Vector2(100f, 200f), finger.startPosition);
    }
}
