using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Minibus.Engine.Physics;

// Trigger and contact events: pairs seen in a step are compared with the step before.
public sealed partial class PhysicsWorld
{
    enum EventKind : byte { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

    readonly struct PendingEvent
    {
        public readonly EventKind kind;
        public readonly PairRecord pair;
        public PendingEvent(EventKind kind, PairRecord pair) { this.kind = kind; this.pair = pair; }
    }

    // Contacts closer than this still count as touching; predicted contacts further apart do not.
    const float TouchTolerance = 0.01f;

    // Sized ahead for a busy street: tables that grow as the taxi meets more things allocate in play frames.
    const int PairRoom = 256;
    readonly Dictionary<long, PairRecord> triggerPairs = new(PairRoom);
    readonly Dictionary<long, PairRecord> contactPairs = new(PairRoom);
    readonly List<PendingEvent> events = new(PairRoom);
    readonly List<PendingEvent> queuedExits = new(PairRoom / 4);
    readonly List<long> removals = new(PairRoom / 4);
    readonly List<Component> receivers = new(64);
    // Ended pairs go back to a stock once their last events are out; new pairs come from it.
    readonly List<PairRecord> retired = new(PairRoom / 4);
    readonly Stack<PairRecord> freePairs = new(PairRoom);
    const int MaxFreePairs = 1024;
    /// <summary>Pairs made with the world, with what they hand to the callbacks: the taxi running into a
    /// heap of props it never met meets them without making a record for each.</summary>
    const int StockedPairs = 128;

    void StockPairs()
    {
        for (int i = 0; i < StockedPairs; i++) freePairs.Push(new PairRecord { forA = new Collision(), forB = new Collision() });
    }
    bool dispatching;

    internal void RecordTrigger(Collider x, Collider y)
    {
        var key = PairRecord.Key(x, y);
        if (!triggerPairs.TryGetValue(key, out var rec))
        {
            rec = NewPair(x, y, trigger: true);
            triggerPairs[key] = rec;
        }
        rec.seenStep = StepCount;
    }

    /// <summary>
    /// True, and the overlap counted again, when <paramref name="x"/> and <paramref name="y"/> overlapped at
    /// the last step and neither has moved since: a coin or a zone beside a prop at rest stays as it was.
    /// </summary>
    internal bool RepeatTrigger(Collider x, Collider y, RigidBody bx, RigidBody by)
    {
        if (!triggerPairs.TryGetValue(PairRecord.Key(x, y), out var rec) || !Unmoved(rec, x, y, bx, by)) return false;
        rec.seenStep = StepCount;
        rec.testedStep = StepCount;
        return true;
    }

    /// <summary>Keeps the pose of both sides at a test that found <paramref name="x"/> and <paramref name="y"/> overlapping.</summary>
    internal void RecordTriggerTest(Collider x, Collider y, RigidBody bx, RigidBody by)
    {
        RecordTrigger(x, y);
        Tested(triggerPairs[PairRecord.Key(x, y)], x, y, bx, by);
    }

    /// <summary>
    /// True, and the touch counted again with the points found then, when <paramref name="x"/> and
    /// <paramref name="y"/> touched at the last step's test and neither has moved since (a prop at rest on
    /// the road): the same test would find the same. A touch kept without its refined points is tested
    /// again once someone listens to it.
    /// </summary>
    internal bool RepeatTouch(Collider x, Collider y, RigidBody bx, RigidBody by)
    {
        if (!contactPairs.TryGetValue(PairRecord.Key(x, y), out var rec) || !Unmoved(rec, x, y, bx, by)) return false;
        if (!rec.detailed && NeedsContactDetail(rec, x, y)) return false;
        RecordTouch(rec, x, rec.pointX, rec.pointY, rec.normal, rec.depth);
        rec.testedStep = StepCount;
        return true;
    }

    /// <summary>
    /// Records a touch the filter tested, with what is needed to repeat it while nothing moves; the normal is
    /// the narrow phase's, from <paramref name="x"/> toward <paramref name="y"/>.
    /// </summary>
    internal void RecordTestedTouch(Collider x, Collider y, RigidBody bx, RigidBody by, in JVector pointX, in JVector pointY, in JVector normal, float depth, bool detailed)
    {
        var rec = TouchRecord(x, y);
        RecordTouch(rec, x, pointX, pointY, normal, depth);
        Tested(rec, x, y, bx, by);
        (rec.pointX, rec.pointY, rec.normal, rec.depth, rec.detailed) = (pointX, pointY, normal, depth, detailed);
    }

    void Tested(PairRecord rec, Collider x, Collider y, RigidBody bx, RigidBody by)
    {
        rec.testedStep = StepCount;
        rec.testedX = x;
        rec.shapeX = x.shape;
        rec.shapeY = y.shape;
        rec.posX = bx.Position;
        rec.posY = by.Position;
        rec.rotX = bx.Orientation;
        rec.rotY = by.Orientation;
    }

    /// <summary>Whether the last step's test of this pair saw it as it is now: the same shapes at the same poses.</summary>
    bool Unmoved(PairRecord rec, Collider x, Collider y, RigidBody bx, RigidBody by)
    {
        if (rec.testedStep != StepCount - 1 || rec.seenStep != StepCount - 1 || rec.testedX != x) return false;
        if (!ReferenceEquals(rec.shapeX, x.shape) || !ReferenceEquals(rec.shapeY, y.shape)) return false;
        JVector px = bx.Position, py = by.Position;
        JQuaternion qx = bx.Orientation, qy = by.Orientation;
        return Same(px, rec.posX) && Same(py, rec.posY) && Same(qx, rec.rotX) && Same(qy, rec.rotY);
    }

    static bool Same(in JVector a, in JVector b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
    static bool Same(in JQuaternion a, in JQuaternion b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z && a.W == b.W;

    void RecordTouch(PairRecord rec, Collider x, in JVector pointX, in JVector pointY, in JVector normal, float depth)
    {
        if (rec.seenStep != StepCount)
        {
            rec.seenStep = StepCount;
            rec.points.Clear();
            rec.impulse = Vector3.Zero;
        }
        // The test's normal points from x toward y (moving y along it parts them); a's points face a.
        Vector3 n = normal;
        if (rec.a == x) n = -n;
        rec.points.Add(new ContactPoint { point = ((Vector3)pointX + (Vector3)pointY) * 0.5f, normal = n, separation = -depth });
    }

    /// <summary>
    /// False for a touch that went on last step when neither side hears it while it lasts (no OnCollisionStay
    /// on the colliders' objects or their bodies'): its contact points are then read by no one.
    /// </summary>
    internal bool NeedsContactDetail(Collider x, Collider y)
        => !contactPairs.TryGetValue(PairRecord.Key(x, y), out var rec) || NeedsContactDetail(rec, x, y);

    bool NeedsContactDetail(PairRecord rec, Collider x, Collider y) => !rec.entered || HearsStay(x) || HearsStay(y);

    bool HearsStay(Collider c) => Hears(c, 1 << (int)EventKind.CollisionStay);

    /// <summary>Whether a callback of <paramref name="kinds"/> on the collider's object or its body's would be called.</summary>
    static bool Hears(Collider c, int kinds)
    {
        if (Hears(c.gameObject, kinds)) return true;
        var rb = c.owner ?? c.lastOwner;
        return rb != null && rb.gameObject != c.gameObject && Hears(rb.gameObject, kinds);
    }

    static bool Hears(GameObject go, int kinds) => (Listens(go) & kinds) != 0;

    /// <summary>The callbacks the object's components override, worked out once until its components change.</summary>
    static int Listens(GameObject go)
    {
        int m = go.physicsListens;
        if (m >= 0) return m;
        m = 0;
        var list = go.Components;
        for (int i = 0; i < list.Count; i++) m |= ListenMask(list[i]);
        go.physicsListens = m;
        return m;
    }

    PairRecord TouchRecord(Collider x, Collider y)
    {
        var key = PairRecord.Key(x, y);
        if (!contactPairs.TryGetValue(key, out var rec))
        {
            rec = NewPair(x, y, trigger: false);
            contactPairs[key] = rec;
        }
        if (rec.seenStep != StepCount)
        {
            rec.seenStep = StepCount;
            rec.points.Clear();
            rec.impulse = Vector3.Zero;
        }
        return rec;
    }

    PairRecord NewPair(Collider x, Collider y, bool trigger)
    {
        var (a, b) = x.physicsId < y.physicsId ? (x, y) : (y, x);
        if (!freePairs.TryPop(out var rec)) rec = new PairRecord();
        rec.a = a;
        rec.b = b;
        rec.trigger = trigger;
        rec.seenStep = -1;
        rec.testedStep = -1;
        rec.testedX = null!;
        rec.shapeX = rec.shapeY = null;
        rec.entered = false;
        rec.points.Clear();
        rec.impulse = Vector3.Zero;
        return rec;
    }

    // A stocked pair must not hold on to its colliders: they would keep a whole unloaded scene alive.
    static void Forget(PairRecord rec)
    {
        rec.a = null!;
        rec.b = null!;
        rec.testedX = null!;
        rec.shapeX = rec.shapeY = null;
        rec.points.Clear();
        if (rec.forA != null) { rec.forA.collider = null!; rec.forA.contacts = Array.Empty<ContactPoint>(); }
        if (rec.forB != null) { rec.forB.collider = null!; rec.forB.contacts = Array.Empty<ContactPoint>(); }
    }

    /// <summary>Returns ended pairs to the stock, except those whose exit still waits for the next step.</summary>
    void RecyclePairs()
    {
        int kept = 0;
        for (int i = 0; i < retired.Count; i++)
        {
            var rec = retired[i];
            bool waiting = false;
            for (int k = 0; k < queuedExits.Count && !waiting; k++) waiting = queuedExits[k].pair == rec;
            if (waiting) retired[kept++] = rec;
            else if (freePairs.Count < MaxFreePairs) { Forget(rec); freePairs.Push(rec); }
        }
        retired.RemoveRange(kept, retired.Count - kept);
    }

    /// <summary>Reads the contacts Jitter2 solved this step; each arbiter is read once, from a dynamic body.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void GatherContacts()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var body = rigidbodies[i].body;
            if (body == null || body.MotionType != MotionType.Dynamic) continue;
            foreach (var arbiter in body.Contacts)
            {
                if (arbiter.Body1 != body && arbiter.Body1.MotionType == MotionType.Dynamic && arbiter.Body1.Tag is Rigidbody) continue;
                ReadArbiter(arbiter);
            }
        }
    }

    void ReadArbiter(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!TryGetCollider(data.Key.Key1, out var c1) || !TryGetCollider(data.Key.Key2, out var c2)) return;
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        // Collider of body 1 first: the normal pushes body 2.
        if (c1.shape?.RigidBody != b1) (c1, c2) = (c2, c1);
        if (Ignored(c1, c2) || c1.isTrigger || c2.isTrigger) return;
        Vector3 p1 = b1.Position, p2 = b2.Position;
        PairRecord? rec = null;
        for (int k = 0; k < 4; k++)
        {
            if ((data.UsageMask & (1u << k)) == 0) continue;
            ref var contact = ref Contact(ref data, k);
            Vector3 n = contact.Normal;
            var onA = p1 + (Vector3)contact.RelativePosition1;
            var onB = p2 + (Vector3)contact.RelativePosition2;
            float depth = Vector3.Dot(onA - onB, n);
            if (depth < -TouchTolerance) continue;
            rec ??= TouchRecord(c1, c2);
            var forA = rec.a == c2 ? n : -n;
            rec.points.Add(new ContactPoint { point = (onA + onB) * 0.5f, normal = forA, separation = -depth });
            rec.impulse += forA * (contact.Impulse * world.SubstepCount);
        }
    }

    static ref ContactData.Contact Contact(ref ContactData data, int k)
    {
        switch (k)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    /// <summary>A collider leaving the world ends all its pairs; the exits go out with the next step's events.</summary>
    void QueueExits(Collider c)
    {
        QueueExits(c, triggerPairs, EventKind.TriggerExit);
        QueueExits(c, contactPairs, EventKind.CollisionExit);
    }

    void QueueExits(Collider c, Dictionary<long, PairRecord> pairs, EventKind kind)
    {
        if (pairs.Count == 0) return;
        removals.Clear();
        foreach (var kv in pairs)
        {
            var rec = kv.Value;
            if (rec.a != c && rec.b != c) continue;
            removals.Add(kv.Key);
            retired.Add(rec);
            if (rec.entered) queuedExits.Add(new PendingEvent(kind, rec));
        }
        foreach (var key in removals) pairs.Remove(key);
        removals.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void CollectEvents(Dictionary<long, PairRecord> pairs, EventKind enter, EventKind stay, EventKind exit)
    {
        removals.Clear();
        foreach (var kv in pairs)
        {
            var rec = kv.Value;
            if (rec.seenStep == StepCount || Resting(rec))
            {
                // A lasting pair nobody hears while it lasts (a cone standing on the road) has nothing to send.
                if (!rec.entered || Hears(rec.a, 1 << (int)stay) || Hears(rec.b, 1 << (int)stay))
                    events.Add(new PendingEvent(rec.entered ? stay : enter, rec));
                rec.entered = true;
            }
            else
            {
                removals.Add(kv.Key);
                retired.Add(rec);
                if (rec.entered) events.Add(new PendingEvent(exit, rec));
            }
        }
        foreach (var key in removals) pairs.Remove(key);
        removals.Clear();
    }

    /// <summary>
    /// Jitter2 does not test a pair of a static and a sleeping body: such a pair stays as it was, while both
    /// sides keep the shapes and the poses its last test saw.
    /// </summary>
    static bool Resting(PairRecord rec)
    {
        var ba = rec.a.shape?.RigidBody;
        var bb = rec.b.shape?.RigidBody;
        if (ba == null || bb == null || rec.testedStep < 0 || rec.testedX == null) return false;
        bool staticA = ba.MotionType == MotionType.Static, staticB = bb.MotionType == MotionType.Static;
        if (staticA && staticB) return false;
        if (!(staticA || !ba.IsActive || Sleeping(rec.a)) || !(staticB || !bb.IsActive || Sleeping(rec.b))) return false;
        var (x, y, bx, by) = rec.testedX == rec.a ? (rec.a, rec.b, ba, bb) : (rec.b, rec.a, bb, ba);
        if (!ReferenceEquals(rec.shapeX, x.shape) || !ReferenceEquals(rec.shapeY, y.shape)) return false;
        JVector px = bx.Position, py = by.Position;
        JQuaternion qx = bx.Orientation, qy = by.Orientation;
        return Same(px, rec.posX) && Same(py, rec.posY) && Same(qx, rec.rotX) && Same(qy, rec.rotY);
    }

    /// <summary>Asleep by the physics' own rule (a kinematic body standing still), whatever the solver says yet.</summary>
    static bool Sleeping(Collider c) => c.owner != null && c.owner.sleeping;

    /// <summary>
    /// Puts the events from <paramref name="from"/> on in the order of their pairs' collider ids (stable, so a
    /// pair's exit stays before its new enter). The pair tables' own order follows the history of pairs
    /// coming and going and is not the same from run to run, and a taxi entering a stop and leaving a robot
    /// in one step must be told in the same order every time for a seeded run to repeat.
    /// </summary>
    void SortByPair(int from)
    {
        for (int i = from + 1; i < events.Count; i++)
        {
            var e = events[i];
            long key = PairRecord.Key(e.pair.a, e.pair.b);
            int j = i - 1;
            while (j >= from && PairRecord.Key(events[j].pair.a, events[j].pair.b) > key) { events[j + 1] = events[j]; j--; }
            events[j + 1] = e;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void DispatchEvents()
    {
        if (dispatching) return;
        events.Clear();
        events.AddRange(queuedExits);
        queuedExits.Clear();
        SortByPair(0);
        int from = events.Count;
        CollectEvents(triggerPairs, EventKind.TriggerEnter, EventKind.TriggerStay, EventKind.TriggerExit);
        SortByPair(from);
        from = events.Count;
        CollectEvents(contactPairs, EventKind.CollisionEnter, EventKind.CollisionStay, EventKind.CollisionExit);
        SortByPair(from);
        if (events.Count == 0) { if (retired.Count > 0) RecyclePairs(); return; }
        dispatching = true;
        try
        {
            for (int i = 0; i < events.Count; i++) Send(events[i]);
        }
        finally
        {
            events.Clear();
            dispatching = false;
            if (retired.Count > 0) RecyclePairs();
        }
    }

    void Send(in PendingEvent e)
    {
        var rec = e.pair;
        bool exit = e.kind is EventKind.TriggerExit or EventKind.CollisionExit;
        // A pair ended by a callback earlier in this dispatch has its exit queued instead.
        if (!exit && (!rec.a.registered || !rec.b.registered)) return;
        if (e.kind <= EventKind.TriggerExit)
        {
            SendTo(rec.a, e.kind, rec.b, null);
            SendTo(rec.b, e.kind, rec.a, null);
            return;
        }
        var forA = rec.forA ??= new Collision();
        var forB = rec.forB ??= new Collision();
        Fill(rec, forA, forB, exit);
        SendTo(rec.a, e.kind, rec.b, forA);
        SendTo(rec.b, e.kind, rec.a, forB);
    }

    void Fill(PairRecord rec, Collision forA, Collision forB, bool exit)
    {
        forA.collider = rec.b;
        forB.collider = rec.a;
        int n = exit ? 0 : rec.points.Count;
        if (forA.contacts.Length != n) forA.contacts = forA.ArrayFor(n);
        if (forB.contacts.Length != n) forB.contacts = forB.ArrayFor(n);
        for (int i = 0; i < n; i++)
        {
            var p = rec.points[i];
            forA.contacts[i] = p;
            forB.contacts[i] = new ContactPoint { point = p.point, normal = -p.normal, separation = p.separation };
        }
        var va = VelocityOf(rec.a);
        var vb = VelocityOf(rec.b);
        forA.relativeVelocity = vb - va;
        forB.relativeVelocity = va - vb;
        forA.impulse = exit ? Vector3.Zero : rec.impulse;
        forB.impulse = exit ? Vector3.Zero : -rec.impulse;
    }

    static Vector3 VelocityOf(Collider c) => c.owner != null ? c.owner.preStepVelocity : Vector3.Zero;

    void SendTo(Collider self, EventKind kind, Collider other, Collision? collision)
    {
        var go = self.gameObject;
        SendToObject(go, kind, other, collision);
        var rb = self.owner ?? self.lastOwner;
        if (rb != null && rb.gameObject != go) SendToObject(rb.gameObject, kind, other, collision);
    }

    // Which of the six callbacks each kind of component overrides (bit = EventKind); the rest are not called.
    static readonly ConcurrentDictionary<Type, int> ListenMasks = new();

    internal static int ListenMask(Component c)
    {
        int m = c.physicsListenMask;
        if (m >= 0) return m;
        m = ListenMasks.GetOrAdd(c.GetType(), static t =>
        {
            int mask = 0;
            if (Overrides(t, nameof(Component.OnTriggerEnter), typeof(Collider))) mask |= 1 << (int)EventKind.TriggerEnter;
            if (Overrides(t, nameof(Component.OnTriggerStay), typeof(Collider))) mask |= 1 << (int)EventKind.TriggerStay;
            if (Overrides(t, nameof(Component.OnTriggerExit), typeof(Collider))) mask |= 1 << (int)EventKind.TriggerExit;
            if (Overrides(t, nameof(Component.OnCollisionEnter), typeof(Collision))) mask |= 1 << (int)EventKind.CollisionEnter;
            if (Overrides(t, nameof(Component.OnCollisionStay), typeof(Collision))) mask |= 1 << (int)EventKind.CollisionStay;
            if (Overrides(t, nameof(Component.OnCollisionExit), typeof(Collision))) mask |= 1 << (int)EventKind.CollisionExit;
            return mask;
        });
        c.physicsListenMask = m;
        return m;
    }

    static bool Overrides(Type t, string method, Type arg)
    {
        var mi = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, new[] { arg }, null);
        // Unknown means call it: a missed callback would be a fault, a needless call is only slow.
        return mi == null || mi.DeclaringType != typeof(Component);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SendToObject(GameObject go, EventKind kind, Collider other, Collision? collision)
    {
        int bit = 1 << (int)kind;
        if ((Listens(go) & bit) == 0 || !go.activeInHierarchy) return;
        var list = go.Components;
        int start = receivers.Count;
        for (int i = 0; i < list.Count; i++)
            if ((ListenMask(list[i]) & bit) != 0) receivers.Add(list[i]);
        int end = receivers.Count;
        for (int i = start; i < end; i++)
        {
            var c = receivers[i];
            if (c.destroyed || !c.awoken) continue;
            switch (kind)
            {
                case EventKind.TriggerEnter: engine.SafeCall(c, "OnTriggerEnter", other, static (x, o) => x.OnTriggerEnter(o)); break;
                case EventKind.TriggerStay: engine.SafeCall(c, "OnTriggerStay", other, static (x, o) => x.OnTriggerStay(o)); break;
                case EventKind.TriggerExit: engine.SafeCall(c, "OnTriggerExit", other, static (x, o) => x.OnTriggerExit(o)); break;
                case EventKind.CollisionEnter: engine.SafeCall(c, "OnCollisionEnter", collision!, static (x, o) => x.OnCollisionEnter(o)); break;
                case EventKind.CollisionStay: engine.SafeCall(c, "OnCollisionStay", collision!, static (x, o) => x.OnCollisionStay(o)); break;
                case EventKind.CollisionExit: engine.SafeCall(c, "OnCollisionExit", collision!, static (x, o) => x.OnCollisionExit(o)); break;
            }
        }
        receivers.RemoveRange(start, end - start);
    }
}
