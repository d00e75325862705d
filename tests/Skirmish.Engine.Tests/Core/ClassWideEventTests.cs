using Skirmish.Engine.Core;

namespace Skirmish.Engine.Tests.Core;

// Guards class-wide events against the wrong world: a subscription made while another world was bound joined
// that world silently, so the handler was never called and nothing said why.
public class ClassWideEventTests
{
    private sealed class Pinger : Component
    {
        private sealed class Shared
        {
            public Action? pinged;
        }

        public static event Action? OnPinged
        {
            add => World.Subscribers<Shared>().pinged += value;
            remove => World.Subscribers<Shared>().pinged -= value;
        }

        public static void Ping(World world) => world.ClassWide<Shared>().pinged?.Invoke();
    }

    /// <summary>Subscribes to <see cref="Pinger.OnPinged"/> during its first update, with <see cref="Bound"/> bound if set.</summary>
    private sealed class Subscriber : Component
    {
        public World? Bound { get; set; }
        public Exception? Refused;
        public int Calls;

        protected override void Update()
        {
            Refused = Record.Exception(() =>
            {
                using var binding = Bound?.Bind();
                Pinger.OnPinged += () => Calls++;
            });
            enabled = false;
        }
    }

    [Fact]
    public void A_subscription_made_in_the_stepping_world_or_with_a_world_bound_joins_that_world()
    {
        var first = new World();
        var subscriber = first.MainScene.CreateObject("s").AddComponent<Subscriber>();
        var second = new World();
        var heardSecond = 0;
        Pinger.OnPinged += () => heardSecond++;

        first.Step(1f / 60);
        Pinger.Ping(first);

        Assert.Null(subscriber.Refused);
        Assert.Equal(1, subscriber.Calls);
        Assert.Equal(0, heardSecond);
        Pinger.Ping(second);
        Assert.Equal(1, heardSecond);
    }

#if DEBUG
    [Fact]
    public void In_debug_builds_a_subscription_with_no_world_bound_is_refused_with_the_events_name()
    {
        Exception? refused = null;
        var thread = new Thread(() => refused = Record.Exception(() => Pinger.OnPinged += () => { }));
        // Without this the thread would inherit this test's world through the async flow.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        thread.Join();

        var e = Assert.IsType<InvalidOperationException>(refused);
        Assert.Contains("Pinger.OnPinged", e.Message, StringComparison.Ordinal);
        Assert.Contains("no world bound", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void In_debug_builds_a_subscription_with_another_world_bound_during_a_step_is_refused_with_the_events_name()
    {
        var stepping = new World();
        var other = new World();
        var subscriber = stepping.MainScene.CreateObject("s").AddComponent<Subscriber>();
        subscriber.Bound = other;

        stepping.Step(1f / 60);

        var e = Assert.IsType<InvalidOperationException>(subscriber.Refused);
        Assert.Contains("Pinger.OnPinged", e.Message, StringComparison.Ordinal);
        Assert.Contains("another world steps", e.Message, StringComparison.Ordinal);
    }
#endif
}
