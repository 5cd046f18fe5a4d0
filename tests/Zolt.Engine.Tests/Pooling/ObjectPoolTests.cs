/*
 * Checks the life cycle of pooled objects: creation when none is kept, reuse after release,
 * refusal of a double release, and destruction when the pool is full or cleared. Callbacks and
 * counters make each step visible.
 */
namespace ZOLT.Engine.Tests.Pooling;

public sealed class ObjectPoolTests
{
    private sealed class Item
    {
        public string State { get; set; } = "new";
    }

    [Fact]
    public void A_released_object_is_handed_out_again_and_made_only_when_none_is_kept()
    {
        int made = 0;
        var pool = new ObjectPool<Item>(() => { made++; return new Item(); }, i => i.State = "out", i => i.State = "kept");

        Item first = pool.Get();
        pool.Release(first);
        Item again = pool.Get();
        // The only object made so far is out again, so this call has to create another one.
        Item second = pool.Get();

        Assert.Same(first, again);
        Assert.NotSame(first, second);
        Assert.Equal(2, made);
        Assert.Equal(("out", 2, 2, 0), (again.State, pool.CountAll, pool.CountActive, pool.CountInactive));
    }

    [Fact]
    public void Releasing_a_kept_object_again_is_refused()
    {
        var pool = new ObjectPool<Item>(() => new Item());
        Item item = pool.Get();
        pool.Release(item);

        Assert.Throws<InvalidOperationException>(() => pool.Release(item));
        Assert.Equal(1, pool.CountInactive);
    }

    [Fact]
    public void A_full_pool_destroys_what_comes_back_and_Clear_destroys_what_it_keeps()
    {
        var destroyed = new List<Item>();
        // The limit of 1 applies to kept objects, not to those handed out, so two can be out at
        // once.
        var pool = new ObjectPool<Item>(() => new Item(), actionOnDestroy: destroyed.Add, maxSize: 1);
        Item a = pool.Get(), b = pool.Get();

        pool.Release(a);
        pool.Release(b);
        Assert.Equal([b], destroyed);
        // The destroyed object leaves the total as well, which drops from 2 to 1.
        Assert.Equal((1, 1), (pool.CountAll, pool.CountInactive));

        pool.Clear();
        Assert.Equal([b, a], destroyed);
        Assert.Equal(0, pool.CountAll);
    }
}
