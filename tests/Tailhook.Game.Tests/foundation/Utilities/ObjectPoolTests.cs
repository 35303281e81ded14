using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.Utilities;

public class ObjectPoolTests
{
    sealed class Bullet : Component
    {
    }

    sealed class Gun : Component
    {
    }

    static (HeadlessHost Host, ObjectPool<Bullet> Pool) Create(int initialSize)
    {
        var host = new HeadlessHost();
        Resources.RegisterTemplate("Bullet", () =>
        {
            var o = new SceneObject("Bullet");
            o.AddComponent<Bullet>();
            return o;
        });
        Bullet template = Resources.Load<Bullet>("Bullet")!;
        Gun gun = new SceneObject("Gun").AddComponent<Gun>();
        return (host, new ObjectPool<Bullet>(template, initialSize, gun));
    }

    [Fact]
    public void The_pool_fills_one_copy_per_frame()
    {
        var (host, pool) = Create(3);
        Assert.Equal(1, pool.IdleCount);
        host.RunFrame(0.02f);
        Assert.Equal(2, pool.IdleCount);
        host.RunFrame(0.02f);
        Assert.Equal(3, pool.IdleCount);
        host.RunFrames(3);
        Assert.Equal(3, pool.IdleCount);
    }

    [Fact]
    public void The_holder_is_named_after_the_class_and_carries_a_still_body()
    {
        Create(1);
        SceneObject holder = Objects.FindByName("Bullet Pool")!;
        Rigidbody body = holder.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        Assert.Equal(1, holder.Transform.ChildCount);
        Assert.False(holder.Transform.GetChild(0).Object.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void An_empty_pool_makes_a_copy_on_request(int initialSize)
    {
        var (_, pool) = Create(initialSize);
        Assert.Equal(0, pool.IdleCount);
        Bullet bullet = pool.Get();
        Assert.True(bullet.Object.ActiveSelf);
        Assert.Equal("Bullet(Clone)", bullet.Object.Name);
        Assert.Equal(0, pool.IdleCount);
    }

    [Fact]
    public void Copies_come_back_out_in_release_order()
    {
        var (_, pool) = Create(0);
        Bullet first = pool.Get();
        Bullet second = pool.Get();
        pool.Release(second);
        pool.Release(first);
        Assert.False(first.Object.ActiveSelf);
        Assert.Same(second, pool.Get());
        Assert.Same(first, pool.Get());
    }
}
