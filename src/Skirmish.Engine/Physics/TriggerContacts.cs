using Skirmish.Engine.Core;

namespace Skirmish.Engine.Physics;

/// <summary>
/// Finds which trigger colliders touch which colliders after the simulation and tells the listeners on both
/// objects when a contact starts and ends. Each contact starts once and ends once: enters are raised in the order
/// contacts were found (triggers in enable order), exits in the order they had started. A contact with a
/// collider that was disabled or destroyed ends on the next pass, so a listener never keeps a dead partner.
/// </summary>
public sealed class TriggerContacts : IFrameSystem
{
    private readonly PhysicsWorld _physics;
    private List<ContactPair> _current = new();
    private List<ContactPair> _previous = new();
    private HashSet<ContactPair> _currentSet = new();
    private HashSet<ContactPair> _previousSet = new();
    private readonly List<ContactPair> _swept = new();

    internal TriggerContacts(PhysicsWorld physics) => _physics = physics;

    public FramePhase Phase => FramePhase.Contacts;

    /// <summary>Contacts that are currently touching.</summary>
    public int Count => _previous.Count;

    /// <summary>Makes room for <paramref name="contacts"/> touching at once, so a crowded step does not grow the lists.</summary>
    public void Reserve(int contacts)
    {
        _current.EnsureCapacity(contacts);
        _previous.EnsureCapacity(contacts);
        _swept.EnsureCapacity(contacts);
        _currentSet.EnsureCapacity(contacts);
        _previousSet.EnsureCapacity(contacts);
    }

    internal void AddSwept(Collider a, Collider b) => _swept.Add(ContactPair.Of(a, b));

    public void Step(World world)
    {
        _physics.SyncTransforms();
        _current.Clear();
        _currentSet.Clear();
        var colliders = _physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.isTrigger) continue;
            var visitor = new Finder(this, trigger);
            _physics.ForEachCandidate(trigger.Shape, ref visitor);
        }
        foreach (var pair in _swept)
            if (pair.A.Registered && pair.B.Registered) Add(pair);
        _swept.Clear();

        foreach (var pair in _current)
            if (!_previousSet.Contains(pair)) Notify(pair, enter: true);
        foreach (var pair in _previous)
            if (!_currentSet.Contains(pair)) Notify(pair, enter: false);

        (_previous, _current) = (_current, _previous);
        (_previousSet, _currentSet) = (_currentSet, _previousSet);
    }

    private void Add(ContactPair pair)
    {
        if (_currentSet.Add(pair)) _current.Add(pair);
    }

    private static void Notify(ContactPair pair, bool enter)
    {
        Tell(pair.A, pair.B, enter);
        Tell(pair.B, pair.A, enter);
    }

    private static void Tell(Collider self, Collider other, bool enter)
    {
        TellObject(self.gameObject, other, enter);
        var body = self.attachedRigidbody;
        if (body is not null && body.gameObject != self.gameObject && !body.IsDestroyed) TellObject(body.gameObject, other, enter);
    }

    private static void TellObject(GameObject obj, Collider other, bool enter)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerListener listener || components[i].IsDestroyed) continue;
            if (enter) listener.OnTriggerEnter(other);
            else listener.OnTriggerExit(other);
        }
    }

    private struct Finder(TriggerContacts owner, Collider trigger) : PhysicsWorld.ICandidateVisitor
    {
        public readonly void Visit(Collider candidate)
        {
            if (candidate == trigger || PhysicsWorld.SameBody(trigger, candidate)) return;
            // A pair of triggers is found from the one enabled first.
            if (candidate.isTrigger && candidate.Id < trigger.Id) return;
            if (WorldShape.Overlap(trigger.Shape, candidate.Shape)) owner.Add(ContactPair.Of(trigger, candidate));
        }
    }
}
