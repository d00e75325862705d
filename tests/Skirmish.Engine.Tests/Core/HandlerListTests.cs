using Skirmish.Engine.Core;

namespace Skirmish.Engine.Tests.Core;

// Guards the class-wide event lists against behaving unlike the delegates they replace: handlers skipped or run
// twice when one leaves or joins during a raise, the wrong copy of a handler joined twice leaving, and garbage
// made by a crowd joining.
[Collection("Allocation")]
public class HandlerListTests
{
    [Fact]
    public void A_raise_calls_the_handlers_present_when_it_began_in_joining_order()
    {
        var list = new HandlerList();
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        Action b = () => calls.Add("b");
        list.Add(() =>
        {
            calls.Add("a");
            list.Remove(b);
            list.Add(late);
        });
        list.Add(b);

        list.Raise();
        Assert.Equal(["a", "b"], calls);

        // The second raise sees the late joiner once; the copy "a" adds meanwhile waits for the next.
        calls.Clear();
        list.Raise();
        Assert.Equal(["a", "late"], calls);
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void Leaving_removes_the_last_join_of_an_equal_handler_and_ignores_strangers()
    {
        var list = new HandlerList();
        var calls = new List<int>();
        var target = new Recorder(calls);
        list.Add(target.First);
        list.Add(target.Second);
        list.Add(target.First);

        list.Remove(target.First); // a new delegate, equal to the joined ones
        list.Remove(() => { });
        list.Remove(null);
        list.Raise();

        Assert.Equal([1, 2], calls);
    }

    [Fact]
    public void A_crowd_joining_and_a_raise_make_no_garbage_once_warm()
    {
        var list = new HandlerList();
        var handlers = Enumerable.Range(0, 2000).Select(_ => (Action)(() => { })).ToArray();
        foreach (var h in handlers) list.Add(h);
        list.Raise();
        list.Clear();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var h in handlers) list.Add(h);
        list.Raise();
        // Nothing: the lists grew to the crowd in the warm-up, and no method is compiled again (tiered compilation
        // is off for the tests), so a byte here is a join or a raise making garbage.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Recorder(List<int> calls)
    {
        public void First() => calls.Add(1);
        public void Second() => calls.Add(2);
    }
}
