using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Minibus.Engine.Physics;

// Registration of colliders and rigid bodies, and the Jitter2 bodies and shapes made for them.
public sealed partial class PhysicsWorld
{
    readonly List<Collider> staticColliders = new();
    readonly List<Rigidbody> rigidbodies = new();
    readonly List<WheelCollider> wheels = new();
    readonly List<Collider> dirtyColliders = new();
    readonly List<Rigidbody> dirtyBodies = new();
    readonly Dictionary<ulong, Collider> shapeColliders = new();
    readonly List<Collider> childBuffer = new();
    readonly Stack<JBody> parkedStatics = new(128);
    // Set when a transform carrying a static collider (or one above it) moves; cleared by the sync.
    bool staticsMoved;
    Vector3[] offsetBuffer = new Vector3[8];
    Quaternion[] rotationBuffer = new Quaternion[8];
    const int MaxParkedStatics = 512;
    int nextColliderId;
    bool anyDirty;

    internal void Register(Collider c)
    {
        if (c.registered) return;
        c.registered = true;
        c.physicsId = ++nextColliderId;
        if (c is WheelCollider w) wheels.Add(w);
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        if (c is WheelCollider w) wheels.Remove(w);
        Detach(c);
        QueueExits(c);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.registered) return;
        rb.registered = true;
        rigidbodies.Add(rb);
        MarkDirty(rb);
        // Colliders below it that were static (or on an outer body) become its shapes.
        childBuffer.Clear();
        rb.gameObject.CollectInChildren(childBuffer, includeInactive: false);
        foreach (var c in childBuffer) if (c.registered) MarkDirty(c);
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!rb.registered) return;
        rb.registered = false;
        if (rb.sleeping) { rb.sleeping = false; sleepers.Remove(rb); }
        rb.stillSteps = 0;
        rigidbodies.Remove(rb);
        rb.StoreState();
        for (int i = rb.colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.colliders[i];
            Detach(c);
            if (c.registered) MarkDirty(c);
        }
        rb.colliders.Clear();
        rb.wheels.Clear();
        if (rb.body != null) { ParkBody(rb); rb.body = null; }
        if (shapeColliders.Count == 0) pairSet.Shrink();
    }

    /// <summary>
    /// A kinematic body switched off keeps its emptied Jitter2 body, static and asleep, for when it comes
    /// back: the road's traffic goes and comes on every pass, and a fresh body is several collections.
    /// A dynamic one is removed, so it comes back with none of the solver's state of before.
    /// </summary>
    void ParkBody(Rigidbody rb)
    {
        var b = rb.body!;
        if (rb.isKinematic && !rb.IsDestroyed && b.IsValid && b.Shapes.Count == 0 && b.Contacts.Count == 0)
        {
            try
            {
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                b.MotionType = MotionType.Static;
                rb.parkedBody = b;
                return;
            }
            catch (Exception) { rb.parkedBody = null; }
        }
        if (b.IsValid) world.Remove(b);
    }

    /// <summary>
    /// Makes the Jitter2 bodies and shapes of the hidden colliders under <paramref name="root"/> now, at a
    /// scene's load, and parks them as a collider or kinematic body switched off is parked: the road's cars,
    /// coins, stops and robots then make nothing when they first show in play. Nothing of the objects is
    /// woken and no event goes out. Dynamic bodies and what hangs under them are left as they are.
    /// </summary>
    public void Prepare(GameObject root)
    {
        var colliders = new List<Collider>();
        root.CollectInChildren(colliders, includeInactive: true);
        var bodies = new List<Rigidbody>();
        var ready = new List<Collider>();
        foreach (var c in colliders)
        {
            if (c.registered || c.IsDestroyed || c.gameObject.activeInHierarchy || !c.enabled) continue;
            var rb = c.gameObject.GetComponentInParent<Rigidbody>();
            if (rb != null && (!rb.isKinematic || rb.registered || rb.gameObject.activeInHierarchy)) continue;
            if (rb != null && !bodies.Contains(rb)) bodies.Add(rb);
            ready.Add(c);
        }
        if (ready.Count == 0) return;
        foreach (var rb in bodies) Register(rb);
        foreach (var c in ready) Register(c);
        Flush();
        foreach (var c in ready) Unregister(c);
        foreach (var rb in bodies) Unregister(rb);
        // And a few spare: more pieces may stand on the road at once than any hidden set counted.
        for (int i = 0; i < SpareStatics && parkedStatics.Count < MaxParkedStatics; i++) parkedStatics.Push(NewStaticBody());
    }

    /// <summary>Empty static bodies kept beyond those a preparation parks.</summary>
    const int SpareStatics = 16;

    // Static, asleep, with no shape yet: a shape that goes in later enters the broad phase once, as a
    // resting proxy that is not re-boxed every step.
    JBody NewStaticBody()
    {
        var b = world.CreateRigidBody();
        b.MotionType = MotionType.Static;
        world.ForceSleepIsland(b.Island);
        return b;
    }

    /// <summary>A destroyed rigid body's kept body goes from the world with it.</summary>
    internal void Release(Rigidbody rb)
    {
        Unregister(rb);
        var b = rb.parkedBody;
        rb.parkedBody = null;
        if (b != null && b.IsValid) world.Remove(b);
    }

    internal void NoteStaticMoved() => staticsMoved = true;
    internal bool StaticsMoved => staticsMoved;

    internal void MarkDirty(Collider c)
    {
        if (c.queuedDirty) return;
        c.queuedDirty = true;
        dirtyColliders.Add(c);
        anyDirty = true;
    }

    internal void MarkDirty(Rigidbody rb)
    {
        if (rb.queuedDirty) return;
        rb.queuedDirty = true;
        dirtyBodies.Add(rb);
        anyDirty = true;
    }

    /// <summary>Brings bodies and shapes up to date with what was added, removed or changed.</summary>
    internal void Flush()
    {
        if (!anyDirty) return;
        anyDirty = false;
        TreeChanged();
        for (int i = 0; i < dirtyBodies.Count; i++)
        {
            var rb = dirtyBodies[i];
            rb.queuedDirty = false;
            if (!rb.registered) continue;
            if (rb.body == null)
            {
                rb.body = rb.parkedBody ?? world.CreateRigidBody();
                rb.parkedBody = null;
                rb.body.Tag = rb;
                rb.ApplySettings(rb.body);
            }
            rb.shapesDirty = true;
        }
        dirtyBodies.Clear();

        for (int i = 0; i < dirtyColliders.Count; i++)
        {
            var c = dirtyColliders[i];
            c.queuedDirty = false;
            if (!c.registered) continue;
            try { Place(c); }
            catch (Exception ex) { engine.Log.LogError($"Physics could not place the collider on '{c.gameObject.name}': {ex.Message}"); }
        }
        dirtyColliders.Clear();

        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (!rb.shapesDirty) continue;
            if (rb.sleeping) Wake(rb);
            try { RebuildShapes(rb); }
            catch (Exception ex) { engine.Log.LogError($"Physics could not build the body of '{rb.gameObject.name}': {ex.Message}"); }
        }
    }

    /// <summary>Makes a collider a shape of the rigid body above it, or a static body of its own.</summary>
    void Place(Collider c)
    {
        Detach(c);
        var rb = c.gameObject.GetComponentInParent<Rigidbody>();
        if (rb != null && rb.registered)
        {
            c.owner = rb;
            c.lastOwner = rb;
            if (c is WheelCollider w) rb.wheels.Add(w);
            else rb.colliders.Add(c);
            rb.shapesDirty = true;
        }
        else
        {
            c.lastOwner = null;
            if (c.MakesShape) MakeStaticBody(c);
        }
    }

    void Detach(Collider c)
    {
        if (c.staticBody != null)
        {
            if (c.shape != null) shapeColliders.Remove(c.shape.ShapeId);
            ParkStaticBody(c.staticBody, c.shape);
            if (shapeColliders.Count == 0) pairSet.Shrink();
            c.staticBody = null;
            c.shape = null;
            c.transform.staticColliders--;
            if (c.countedTurning) c.transform.turningStatics--;
            c.countedTurning = false;
            staticColliders.Remove(c);
        }
        if (c.owner != null)
        {
            var rb = c.owner;
            if (c is WheelCollider w) rb.wheels.Remove(w);
            else if (rb.colliders.Remove(c))
            {
                if (c.shape != null && rb.body != null && c.shape.RigidBody == rb.body)
                {
                    shapeColliders.Remove(c.shape.ShapeId);
                    rb.body.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
                }
                c.shape = null;
                rb.shapesDirty = true;
                if (rb.registered) anyDirty = true;
            }
            c.owner = null;
        }
    }

    void MakeStaticBody(Collider c)
    {
        var t = c.transform;
        var scale = t.lossyScale;
        var shape = MakeShape(c, scale, c.center * scale, Quaternion.Identity);
        JBody b;
        if (parkedStatics.Count > 0)
        {
            // An emptied body from a collider that went: already static and asleep, so only placed.
            b = parkedStatics.Pop();
            b.Data.Position = J(t.position);
            b.Data.Orientation = t.rotation;
        }
        else
        {
            b = world.CreateRigidBody();
            // Static, placed and asleep before the shape goes in: the shape then enters the broad phase
            // once, as a resting proxy that is not re-boxed every step.
            b.MotionType = MotionType.Static;
            b.Position = J(t.position);
            b.Orientation = t.rotation;
            world.ForceSleepIsland(b.Island);
        }
        b.Tag = c;
        // Known as the collider's before it goes in, so the broad phase can tell its layer at once.
        c.shape = shape;
        shapeColliders[shape.ShapeId] = c;
        b.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.staticBody = b;
        t.staticColliders++;
        c.countedTurning = !c.TurnInvariant;
        if (c.countedTurning) t.turningStatics++;
        c.syncedVersion = t.Version;
        c.syncedScale = scale;
        shapeColliders[shape.ShapeId] = c;
        staticColliders.Add(c);
    }

    /// <summary>
    /// Empties a static body and keeps it for the next static collider: segments and pick-ups come and go
    /// all run long, and a fresh Jitter2 body is several collections. Beyond a stock it is removed.
    /// </summary>
    void ParkStaticBody(JBody b, RigidBodyShape? shape)
    {
        bool parked = false;
        if (parkedStatics.Count < MaxParkedStatics && b.IsValid && !b.IsActive)
        {
            try
            {
                if (shape != null && shape.RigidBody == b) b.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                if (b.Shapes.Count == 0 && b.Contacts.Count == 0)
                {
                    b.Tag = null;
                    parkedStatics.Push(b);
                    parked = true;
                }
            }
            catch (Exception) { parked = false; }
        }
        if (!parked && b.IsValid) world.Remove(b);
    }

    static RigidBodyShape MakeShape(Collider c, Vector3 scale, Vector3 offset, Quaternion rotation) => c.ShapeFor(scale, offset, rotation);

    /// <summary>Makes the shapes of a rigid body again from its colliders, with its centre of mass at the body's origin.</summary>
    void RebuildShapes(Rigidbody rb)
    {
        rb.shapesDirty = false;
        var b = rb.body;
        if (b == null) return;
        // One by one from the end: clearing them all at once builds a set of their ids each time.
        for (int i = b.Shapes.Count - 1; i >= 0; i--)
        {
            var old = b.Shapes[i];
            shapeColliders.Remove(old.ShapeId);
            b.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        }

        var rt = rb.transform;
        var rbPos = rt.position;
        var invRot = Quaternion.Inverse(rt.rotation);
        int n = rb.colliders.Count;
        if (offsetBuffer.Length < n) { offsetBuffer = new Vector3[n * 2]; rotationBuffer = new Quaternion[n * 2]; }
        var offsets = offsetBuffer;
        var rotations = rotationBuffer;
        Vector3 weighted = Vector3.Zero;
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            var c = rb.colliders[i];
            var ct = c.transform;
            var scale = ct.lossyScale;
            var relRot = Quaternion.Normalize(invRot * ct.rotation);
            var relPos = Vector3.Transform(ct.position - rbPos, invRot);
            offsets[i] = relPos + Vector3.Transform(c.center * scale, relRot);
            rotations[i] = relRot;
            if (!c.isTrigger)
            {
                c.MassShape(scale).CalculateMassInertia(out _, out var shapeCom, out var m);
                weighted += (offsets[i] + Vector3.Transform((Vector3)shapeCom, relRot * c.ShapeRotation)) * m;
                total += m;
            }
        }
        var com = rb.HasCustomCenterOfMass ? rb.CustomCenterOfMass : total > 0f ? weighted / total : Vector3.Zero;
        // The body keeps its world place while the centre of mass moves under it.
        if (com != rb.com || rb.syncedVersion == int.MinValue)
        {
            rb.com = com;
            b.Position = J(rbPos + Vector3.Transform(com, rt.rotation));
            b.Orientation = rt.rotation;
            rb.lastPos = b.Position;
            rb.lastRot = rt.rotation;
            rb.syncedVersion = rt.Version;
        }

        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                var c = rb.colliders[i];
                if (c.isTrigger != (pass == 1)) continue;
                var shape = MakeShape(c, c.transform.lossyScale, offsets[i] - com, rotations[i]);
                c.shape = shape;
                shapeColliders[shape.ShapeId] = c;
                b.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }
            if (pass == 0) SetMass(b, rb.mass);
        }
    }

    static void SetMass(JBody b, float mass)
    {
        try { b.SetMassInertia(mass); }
        catch (Exception)
        {
            // A degenerate shape gives no usable inertia: fall back to a unit ball's.
            b.SetMassInertia(new JSymmetricMatrix(0.4f * mass, 0, 0, 0.4f * mass, 0, 0.4f * mass), mass);
        }
    }

    internal bool TryGetCollider(ulong shapeId, out Collider c) => shapeColliders.TryGetValue(shapeId, out c!);

    /// <summary>The collider of a shape: read off its body where that is quick, else looked up.</summary>
    internal bool TryGetCollider(RigidBodyShape shape, out Collider c)
    {
        var tag = shape.RigidBody?.Tag;
        if (tag is Collider own && own.shape == shape) { c = own; return true; }
        if (tag is Rigidbody rb)
        {
            var list = rb.colliders;
            for (int i = 0; i < list.Count; i++)
                if (list[i].shape == shape) { c = list[i]; return true; }
        }
        return shapeColliders.TryGetValue(shape.ShapeId, out c!);
    }

    static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
}
