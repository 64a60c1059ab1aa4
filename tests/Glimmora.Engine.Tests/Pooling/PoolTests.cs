/*
 * Checks that pooled copies are built from a template, handed out, taken back and reused without
 * traces of their last use. MakePool builds a template whose root and inactive child both carry a
 * Listener, which writes each spawn and despawn call to a shared journal. Tests compare that
 * journal for order and the pool's spawned, idle and built counts for bookkeeping. Some go through
 * one pool, others through the static Pools, which covers every live pool and finds the owner of a
 * copy.
 */
using Glimmora.Engine.Pooling;
using Glimmora.Engine.Tests.Support;

namespace Glimmora.Engine.Tests.Pooling;

public sealed class PoolTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly List<string> _journal = [];

    public PoolTests() => _harness.Frames(1);

    public void Dispose() => _harness.Dispose();

    private ObjectPool MakePool(string name, int preload = 0)
    {
        var template = new ViewTemplate(name, parent =>
        {
            var root = new SceneObject(name, parent);
            // A position other than zero lets a test tell a reset to the template's values from a
            // reset to the origin.
            root.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
            root.AddComponent<Listener>(l => (l.Journal, l.Label) = (_journal, name));
            var child = new SceneObject("child", root.Transform);
            child.AddComponent<Listener>(l => (l.Journal, l.Label) = (_journal, name + "/child"));
            // The child is inactive on purpose: its journal entries show that spawn and despawn
            // calls reach inactive descendants too.
            child.SetActive(false);
            return root;
        });
        // Template and preload are set in the callback, so that they are in place when the
        // component starts up; a preload of 2 shows as two idle copies straight after this call.
        return new SceneObject(name + " pool").AddComponent<ObjectPool>(p => (p.Template, p.Preload) = (template, preload));
    }

    [Fact]
    public void Spawn_and_despawn_call_every_poolable_and_a_despawned_copy_is_reused_as_new()
    {
        var pool = MakePool("chip");
        var board = new SceneObject("board").Transform;

        var first = pool.Spawn(board);
        // Position and scale are spoiled before the return, so the later checks show that the next
        // spawn restores them.
        first.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
        first.Transform.LocalScale = Vector3.zero;
        pool.Despawn(first);
        var second = pool.Spawn(board);

        Assert.Same(first, second);
        Assert.Equal(1, pool.BuiltCount);
        Assert.Same(board, second.Transform.Parent);
        Assert.True(second.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0f, 1f), second.Transform.LocalPosition);
        Assert.Equal(Vector3.one, second.Transform.LocalScale);
        // Three rounds of calls, spawn, despawn, spawn, each going to the root before its child.
        Assert.Equal(["chip.spawn", "chip/child.spawn", "chip.despawn", "chip/child.despawn", "chip.spawn", "chip/child.spawn"], _journal);
    }

    [Fact]
    public void A_despawned_copy_waits_inactive_under_the_pool_and_is_not_despawned_twice()
    {
        var pool = MakePool("glow");
        var copy = pool.Spawn();

        Assert.True(pool.Despawn(copy));
        // The second return is refused with false; accepting it would list one copy as idle twice
        // and later hand it to two users.
        Assert.False(pool.Despawn(copy));

        Assert.False(copy.ActiveSelf);
        Assert.Same(pool.Transform, copy.Transform.Parent);
        Assert.Equal(1, _journal.Count(e => e == "glow.despawn"));
        Assert.Equal((0, 1), (pool.SpawnedCount, pool.IdleCount));
    }

    [Fact]
    public void Despawn_all_returns_every_copy_of_every_pool_in_spawn_order()
    {
        var chips = MakePool("chip", preload: 2);
        var lines = MakePool("line");
        Assert.Equal(2, chips.IdleCount);

        var a = chips.Spawn();
        var b = chips.Spawn();
        // The preload covers two spawns, so this third one has to build, which makes the built
        // count 3.
        var c = chips.Spawn();
        lines.Spawn();
        _journal.Clear();
        Pools.DespawnAll();

        Assert.Equal(3, chips.BuiltCount);
        Assert.Equal((0, 3), (chips.SpawnedCount, chips.IdleCount));
        Assert.Equal((0, 1), (lines.SpawnedCount, lines.IdleCount));
        // Entries with a slash come from child listeners; leaving them out gives one entry per
        // copy.
        Assert.Equal(["chip.despawn", "chip.despawn", "chip.despawn", "line.despawn"], _journal.Where(e => !e.Contains('/')));
        Assert.All(new[] { a, b, c }, copy => Assert.False(copy.ActiveSelf));
    }

    [Fact]
    public void Pools_despawn_finds_the_owning_pool_and_destroys_objects_that_came_from_none()
    {
        var pool = MakePool("bomb");
        var copy = pool.Spawn();
        var stray = new SceneObject("stray");

        Pools.Despawn(copy);
        Pools.Despawn(stray);
        // A stray object is destroyed by the end of the next frame, so one has to run before
        // IsDestroyed is checked.
        _harness.Frames(1);

        Assert.Equal(1, pool.IdleCount);
        Assert.False(copy.IsDestroyed);
        Assert.True(stray.IsDestroyed);
        // An idle copy no longer belongs to a spawned set, so no owner is found for it.
        Assert.Null(Pools.FindPool(copy));
    }

    [Fact]
    public void A_copy_destroyed_while_out_is_replaced_by_a_new_build()
    {
        var pool = MakePool("crate");
        var copy = pool.Spawn();
        SceneObject.DestroyImmediate(copy);

        // Returning a destroyed copy must not make it idle, or the next spawn would hand out a
        // dead object. The spawn builds a second copy instead.
        pool.Despawn(copy);
        var next = pool.Spawn();

        Assert.NotSame(copy, next);
        Assert.Equal(2, pool.BuiltCount);
    }

    [Fact]
    public void Prewarming_builds_up_to_a_total_of_copies_out_and_idle_and_never_shrinks_the_pool()
    {
        var pool = MakePool("glow", preload: 1);
        var out1 = pool.Spawn();
        var out2 = pool.Spawn();

        // The target counts copies out as well as idle: with two out, three more are built to
        // reach 5. The later Prewarm(2) is below the total and changes nothing, and the three
        // spawns then use up the idle ones.
        pool.Prewarm(5);
        var builtAfterPrewarm = pool.BuiltCount;
        pool.Prewarm(2);
        for (var i = 0; i < 3; i++)
        {
            pool.Spawn();
        }

        Assert.Equal(5, builtAfterPrewarm);
        Assert.Equal((5, 0, 5), (pool.SpawnedCount, pool.IdleCount, pool.BuiltCount));
        Assert.True(pool.IsSpawned(out1) && pool.IsSpawned(out2));
    }

    [Fact]
    public void Despawning_all_returns_the_copies_in_spawn_order_after_others_were_returned_between()
    {
        var pool = MakePool("chip");
        var copies = Enumerable.Range(0, 5).Select(_ => pool.Spawn()).ToList();
        foreach (var (copy, i) in copies.Select((c, i) => (c, i)))
        {
            copy.Name = "chip" + i;
        }

        pool.Despawn(copies[1]);
        pool.Despawn(copies[3]);
        // The root listeners get a fresh list only after copies 1 and 3 were returned, so it
        // records DespawnAll alone. The child listeners keep writing to the shared journal.
        var order = new List<string>();
        foreach (var copy in copies)
        {
            copy.GetComponent<Listener>()!.Journal = order;
            copy.GetComponent<Listener>()!.Label = copy.Name;
        }

        pool.DespawnAll();

        // Taking 1 and 3 out of the middle must not disturb the order of the rest; a removal that
        // swaps the last copy into the gap would fail here.
        Assert.Equal(["chip0.despawn", "chip2.despawn", "chip4.despawn"], order);
        Assert.Equal((0, 5), (pool.SpawnedCount, pool.IdleCount));
    }

    private sealed class Listener : Behaviour, IPoolable
    {
        public List<string> Journal { get; set; } = [];

        public string Label { get; set; } = "";

        public void OnSpawn() => Journal.Add(Label + ".spawn");

        public void OnDespawn() => Journal.Add(Label + ".despawn");
    }
}
