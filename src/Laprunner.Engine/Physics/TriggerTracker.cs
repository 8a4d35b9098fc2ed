namespace Laprunner.Engine.Physics;

/// <summary>
/// Which colliders overlap which triggers, step by step. The narrow phase records every overlapping
/// pair that involves a trigger during the step; afterwards the pairs new since the last step are
/// entries and the pairs gone are exits, reported in the order of the pairs' collider ids: the narrow
/// phase meets the pairs in no order that stays the same from run to run, and the game acts on the order
/// of entries (two cars through the start gate in one step count their laps one after the other).
/// </summary>
internal sealed class TriggerTracker
{
    private List<TriggerPair> _now = [];
    private List<TriggerPair> _before = [];
    private HashSet<long> _nowKeys = [];
    private HashSet<long> _beforeKeys = [];

    /// <summary>Notes that two colliders, at least one a trigger, overlap in this step.</summary>
    public void Record(Collider a, Collider b)
    {
        long key = Key(a, b);
        if (!_nowKeys.Add(key)) return;
        // The trigger goes first; of two triggers, the older collider.
        bool aFirst = a.IsTrigger && (!b.IsTrigger || a.Id < b.Id);
        _now.Add(aFirst ? new TriggerPair(a, b, key) : new TriggerPair(b, a, key));
    }

    /// <summary>The two colliders overlapped in the latest step that has been collected.</summary>
    public bool Overlapped(Collider a, Collider b) => _beforeKeys.Contains(Key(a, b));

    /// <summary>Queues this step's entries and exits, then starts the next step.</summary>
    public void Collect(List<PhysicsEvent> events)
    {
        _now.Sort(ByKey);
        foreach (TriggerPair pair in _now)
            if (!_beforeKeys.Contains(pair.Key)) Queue(events, PhysicsEventKind.TriggerEnter, pair);
        foreach (TriggerPair pair in _before)
            if (!_nowKeys.Contains(pair.Key)) Queue(events, PhysicsEventKind.TriggerExit, pair);
        (_before, _now) = (_now, _before);
        (_beforeKeys, _nowKeys) = (_nowKeys, _beforeKeys);
        _now.Clear();
        _nowKeys.Clear();
    }

    /// <summary>Forgets a collider that leaves the world; the colliders it overlapped are told it left.</summary>
    public void Drop(Collider collider, List<PhysicsEvent> events)
    {
        for (int i = _before.Count - 1; i >= 0; i--)
        {
            TriggerPair pair = _before[i];
            if (!ReferenceEquals(pair.Trigger, collider) && !ReferenceEquals(pair.Other, collider)) continue;
            Queue(events, PhysicsEventKind.TriggerExit, pair);
            _before.RemoveAt(i);
            _beforeKeys.Remove(pair.Key);
        }
        for (int i = _now.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_now[i].Trigger, collider) && !ReferenceEquals(_now[i].Other, collider)) continue;
            _nowKeys.Remove(_now[i].Key);
            _now.RemoveAt(i);
        }
    }

    private static void Queue(List<PhysicsEvent> events, PhysicsEventKind kind, TriggerPair pair)
    {
        events.Add(new PhysicsEvent { Kind = kind, Self = pair.Trigger, SelfBody = pair.Trigger.Owner, Other = pair.Other });
        events.Add(new PhysicsEvent { Kind = kind, Self = pair.Other, SelfBody = pair.Other.Owner, Other = pair.Trigger });
    }

    private static readonly Comparison<TriggerPair> ByKey = (x, y) => x.Key.CompareTo(y.Key);

    private static long Key(Collider a, Collider b)
    {
        int low = Math.Min(a.Id, b.Id), high = Math.Max(a.Id, b.Id);
        return ((long)low << 32) | (uint)high;
    }

    private readonly record struct TriggerPair(Collider Trigger, Collider Other, long Key);
}
