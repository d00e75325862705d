/*
 * Create builds a fresh world with one pool and returns it together with the list its factory
 * appends to, so the list's length tells growth from reuse and an index in it tells which copy
 * came back. The tests then take, return, clear or wait, and compare references and counts. The
 * last test uses no pool: it feeds parallel key and value lists to a SerializedDictionary.
 */
using System.Numerics;
using Skirmish.Engine.Core;
using Skirmish.Game.Battle.Units;

namespace Skirmish.Game.Tests.Battle.Units;

// Guards reuse before growth, the restored scale, harmless double returns and clearing of idle copies only.
public class GenericPoolTests
{
    private sealed class Token : Component;

    private sealed class TokenPool : GenericPool<Token>
    {
        public void Clear() => DestroyIdle();
    }

    private static (World World, TokenPool Pool, List<Token> Made) Create(int size)
    {
        var world = new World(seed: 1);
        var made = new List<Token>();
        // The pool gets its size, parent and factory before EndBuild; the tests rely on the first
        // copies existing as soon as Create returns.
        world.BeginBuild();
        var holder = world.MainScene.CreateObject("Pool");
        var pool = holder.AddComponent<TokenPool>();
        pool.poolSize = size;
        pool.poolParent = holder.transform;
        pool.poolObject = parent =>
        {
            var obj = world.MainScene.CreateObject($"Token {made.Count}");
            obj.transform.SetParent(parent, worldPositionStays: false);
            // A scale of 2 differs from the default of 1, so a restored scale cannot be mistaken
            // for a plain reset.
            obj.transform.localScale = new Vector3(2f);
            var t = obj.AddComponent<Token>();
            made.Add(t);
            return t;
        };
        world.EndBuild();
        return (world, pool, made);
    }

    [Fact]
    public void Pre_created_copies_are_handed_out_before_a_new_one_is_made()
    {
        var (_, pool, made) = Create(5);
        Assert.Equal(5, made.Count);
        Assert.All(made, t => Assert.False(t.gameObject.activeSelf, "pre-created copies wait inactive"));

        var taken = Enumerable.Range(0, 6).Select(_ => pool.GetObjectFromPool(new Vector3(1, 0, 2))).ToList();

        Assert.Equal(6, made.Count);
        // Six requests against five idle copies: the first five must be the pre-made ones in any
        // order, and only the sixth may be new.
        Assert.Equal(5, taken.Take(5).Intersect(made.Take(5)).Count());
        Assert.All(taken, t => Assert.True(t.gameObject.activeInHierarchy));
        Assert.All(taken, t => Assert.Equal(new Vector3(1, 0, 2), t.transform.position));
    }

    [Fact]
    public void A_returned_copy_comes_back_first_with_the_template_scale_and_a_double_return_is_harmless()
    {
        var (_, pool, _) = Create(2);
        var a = pool.GetObjectFromPool();
        a.transform.localScale = new Vector3(0.1f);

        pool.SendToPool(a);
        pool.SendToPool(a);
        Assert.Equal(2, pool.IdleCount);

        var again = pool.GetObjectFromPool();
        Assert.Same(a, again);
        Assert.Equal(new Vector3(2f), again.transform.localScale);
        // Had the second return queued the same copy twice, this request would hand it out again
        // while it is in use.
        Assert.NotSame(a, pool.GetObjectFromPool());
        Assert.Equal(0, pool.IdleCount);
    }

    [Fact]
    public void Clearing_destroys_idle_copies_only_and_the_next_request_makes_a_fresh_one()
    {
        var (world, pool, made) = Create(3);
        var inUse = pool.GetObjectFromPool();
        pool.Clear();
        world.Step(1 / 60f);

        // Three were made and one is in use, so two go; the next request then makes number four,
        // at index 3.
        Assert.Equal(2, made.Count(t => t.IsDestroyed));
        Assert.False(inUse.IsDestroyed);
        var fresh = pool.GetObjectFromPool();
        Assert.Equal(4, made.Count);
        Assert.Same(made[3], fresh);

        pool.SendToPool(inUse);
        Assert.Same(inUse, pool.GetObjectFromPool());
    }

    [Fact]
    public void A_timed_copy_returns_by_itself_on_real_time()
    {
        var (world, pool, _) = Create(1);
        // With scaled time stopped, only a timer on real time can bring the copy back.
        world.Clock.timeScale = 0f;
        var copy = pool.GetObjectFromPool(resendTime: 0.5f);
        // 31 steps of 1/60 s make about 0.517 s, just past the 0.5 s asked for.
        for (var i = 0; i < 31; i++) world.Step(1 / 60f);
        Assert.False(copy.gameObject.activeSelf);
        Assert.Equal(1, pool.IdleCount);
    }

    [Fact]
    public void A_stored_dictionary_with_a_repeated_key_keeps_the_last_value()
    {
        // The first A gives 1 and the later one overwrites it with 3; the fourth value has no key
        // and is dropped.
        var table = new SerializedDictionary<string, int> { keyData = ["A", "B", "A"], valueData = [1, 2, 3, 4] };
        table.OnAfterDeserialize();
        Assert.Equal(new Dictionary<string, int> { ["A"] = 3, ["B"] = 2 }, table);
    }
}
