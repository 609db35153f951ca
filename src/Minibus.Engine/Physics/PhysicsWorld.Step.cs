using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Minibus.Engine.Physics;

// One physics step: bodies follow their transforms, wheels and forces act, Jitter2 steps, dynamic
// bodies write their poses back, then the events of the step are sent. The per-step methods here and in
// the loop are compiled fully at their first call: they run every step from the first frame, and the
// tiered compiler would keep them in slow code for the first seconds of a scene.
public sealed partial class PhysicsWorld
{
    const float TeleportSpeed = 300f;
    /// <summary>The most a body may move in one step and still count as standing still.</summary>
    const float RestStep = Rigidbody.RestSpeed * 0.02f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        StepCount++;
        if (!solverWarm) WarmUpSolver();
        Flush();
        SyncStatics();
        bool solver = NeedsSolver();
        // Sleep is the solver's: a step without it could not wake a sleeper, so it wakes them all and,
        // this once, runs the solver's step to bring them back.
        if (!solver && sleepers.Count > 0) { WakeAll(); solver = true; }
        SyncRigidbodies(dt, solver);
        UpdateWheels(dt);
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            if (rb.body == null) continue;
            rb.ApplyForces(dt);
            rb.preStepVelocity = rb.body.Velocity;
        }
        TidyTree();
        try
        {
            if (solver) world.Step(dt, multiThread: false);
            else StepWithoutSolver(dt);
        }
        catch (Exception ex) { engine.Log.LogError($"Physics step failed: {ex.GetType().Name}: {ex.Message}"); }
        WriteBack();
        GatherContacts();
        DispatchEvents();
    }

    /// <summary>
    /// Jitter2's solver only has work when a dynamic body is in the world; kinematic bodies with free axes
    /// otherwise go through the same steps below without it.
    /// </summary>
    bool NeedsSolver()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var b = rigidbodies[i].body;
            if (b == null) continue;
            if (b.MotionType != MotionType.Kinematic || b.AllowedMotion != MotionAxes.All || b.EnableGyroscopicForces) return true;
        }
        return false;
    }

    /// <summary>
    /// What Jitter2's step does when nothing is dynamic, in its order: the pair tests (where the filter
    /// records triggers and touches), kinematic bodies moved on by their velocities in substeps, and the
    /// broad phase brought up to date.
    /// </summary>
    void StepWithoutSolver(float dt)
    {
        var tree = world.DynamicTree;
        tree.EnumerateOverlaps(detect, multiThread: false);
        int substeps = world.SubstepCount;
        float h = dt / substeps;
        for (int s = 0; s < substeps; s++)
        {
            for (int i = 0; i < rigidbodies.Count; i++)
            {
                var b = rigidbodies[i].body;
                if (b == null) continue;
                ref var data = ref b.Data;
                JVector v = data.Velocity, w = data.AngularVelocity;
                data.Position += v * h;
                // No turn is the identity turn: only the normalisation is left to do.
                data.Orientation = w.X == 0f && w.Y == 0f && w.Z == 0f
                    ? JQuaternion.Normalize(data.Orientation)
                    : JQuaternion.Normalize(MathHelper.RotationQuaternion(w, h) * data.Orientation);
            }
        }
        tree.Update(multiThread: false, dt);
    }

    /// <summary>Steps left that regroup the broad phase's tree after shapes came or went.</summary>
    int treeTidySteps;
    /// <summary>Between those, one step in this many regroups a few leaves, for the bodies that move.</summary>
    const int TreeTidyEvery = 16;

    /// <summary>Steps of regrouping after shapes came or went (a prop waking, a coin taken). On the highway they come and
    /// go all the time, and a longer spell kept the regrouping on through most of a run for little gain.</summary>
    const int TreeTidyAfterChange = 8;

    void TreeChanged() => treeTidySteps = TreeTidyAfterChange;

    /// <summary>Lets this step's broad-phase update regroup its budget of leaves, or not.</summary>
    void TidyTree()
    {
        bool tidy = treeTidySteps > 0 || StepCount % TreeTidyEvery == 0;
        if (treeTidySteps > 0) treeTidySteps--;
        world.DynamicTree.EnableAutomaticOptimization = tidy;
    }

    /// <summary>Static colliders whose transforms moved teleport to the new place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SyncStatics()
    {
        if (!staticsMoved) { Flush(); return; }
        staticsMoved = false;
        for (int i = 0; i < staticColliders.Count; i++)
        {
            var c = staticColliders[i];
            var t = c.transform;
            if (t.Version == c.syncedVersion) continue;
            c.syncedVersion = t.Version;
            var scale = t.lossyScale;
            if (scale != c.syncedScale) { MarkDirty(c); continue; }
            var b = c.staticBody!;
            if (b.Contacts.Count == 0)
            {
                // Nothing rests on it (spinning coins, recycled road pieces): re-box the shape, and re-sort it
                // into the tree only when it left its box.
                ref var data = ref b.Data;
                data.Position = J(t.position);
                data.Orientation = t.rotation;
                Rebox(c.shape!);
            }
            else
            {
                // A body touching it must hear of the move: one setter re-boxes and wakes it (both would re-box twice).
                b.Data.Position = J(t.position);
                b.Orientation = t.rotation;
            }
        }
        Flush();
    }

    /// <summary>Steps a kinematic body stands still before it sleeps.</summary>
    const int SleepAfterSteps = 10;

    /// <summary>
    /// Kinematic bodies asleep in the solver: a prop standing in the street costs a step nothing while it
    /// stands (no boxes brought up to date, no integration). Moving it, or touching its shapes or its
    /// settings, wakes it. Its pairs with static colliders stay as they were while it sleeps (see
    /// <see cref="Resting"/>); a static collider that moves is sorted into the tree again from its exact box,
    /// which brings its pairs with sleepers back by itself.
    /// </summary>
    readonly List<Rigidbody> sleepers = new(64);

    void TrySleep(Rigidbody rb, Jitter2.Dynamics.RigidBody b)
    {
        if (!b.IsActive || b.Contacts.Count > 0 || b.Constraints.Count > 0 || b.Island.Bodies.Count != 1) return;
        if (b.Velocity != JVector.Zero || b.AngularVelocity != JVector.Zero) return;
        try { world.ForceSleepIsland(b.Island); }
        catch (Exception) { return; }
        rb.sleeping = true;
        sleepers.Add(rb);
    }

    /// <summary>
    /// Wakes a sleeping kinematic body. Its pairs with other sleepers and statics were dropped by the broad
    /// phase while it slept, so its shapes are sorted in again now, before this step's tests.
    /// </summary>
    internal void Wake(Rigidbody rb)
    {
        if (!rb.sleeping) return;
        rb.sleeping = false;
        rb.stillSteps = 0;
        sleepers.Remove(rb);
        var b = rb.body;
        if (b == null || !b.IsValid) return;
        b.SetActivationState(true);
        var shapes = b.Shapes;
        for (int i = 0; i < shapes.Count; i++) world.DynamicTree.Update(shapes[i]);
    }

    void WakeAll()
    {
        for (int i = sleepers.Count - 1; i >= 0; i--) Wake(sleepers[i]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SyncRigidbodies(float dt, bool solver)
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var b = rb.body;
            if (b == null) continue;
            var t = rb.transform;
            if (rb.isKinematic)
            {
                if (t.Version != rb.syncedVersion)
                {
                    if (rb.sleeping) Wake(rb);
                    rb.stillSteps = 0;
                    rb.syncedVersion = t.Version;
                    var rot = t.rotation;
                    var pos = t.position + Vector3.Transform(rb.com, rot);
                    var v = (pos - rb.lastPos) / dt;
                    // Most moves are slides (traffic, lane changes): no turn to work out.
                    var w = rot == rb.lastRot ? Vector3.Zero : AngularVelocity(rb.lastRot, rot, dt);
                    // A jump (a respawn, the world shifted back to the origin) is a teleport, not a speed.
                    if (v.LengthSquared() > TeleportSpeed * TeleportSpeed || !float.IsFinite(v.X + v.Y + v.Z)) { v = Vector3.Zero; w = Vector3.Zero; }
                    rb.lastPos = pos;
                    rb.lastRot = rot;
                    Place(b, pos, rot);
                    b.Velocity = J(v);
                    b.AngularVelocity = J(w);
                    rb.kinematicMoving = true;
                }
                else if (rb.kinematicMoving)
                {
                    // It stood still this step: undo the drift of the last step's velocity.
                    Place(b, rb.lastPos, rb.lastRot);
                    b.Velocity = JVector.Zero;
                    b.AngularVelocity = JVector.Zero;
                    rb.kinematicMoving = false;
                    rb.stillSteps = 0;
                }
                else if (rb.sleeping)
                {
                    // Woken by the solver itself (a dynamic body ran into it): its tree boxes are back already.
                    if (b.IsActive) { rb.sleeping = false; rb.stillSteps = 0; sleepers.Remove(rb); }
                }
                else if (solver && ++rb.stillSteps >= SleepAfterSteps) TrySleep(rb, b);
            }
            else if (t.Version != rb.syncedVersion)
            {
                // Game code moved a dynamic body's transform: the body jumps there, keeping its velocity.
                rb.syncedVersion = t.Version;
                var rot = t.rotation;
                b.Position = J(t.position + Vector3.Transform(rb.com, rot));
                b.Orientation = rot;
            }
        }
    }

    /// <summary>
    /// Puts a kinematic body at a pose for this step's tests. Each shape's box is brought up to date; only a
    /// shape that left its broad-phase box is re-sorted into the tree at once (the position and orientation
    /// setters re-sort every shape twice). A kinematic body never sleeps, so there is nothing to wake.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Place(Jitter2.Dynamics.RigidBody b, Vector3 pos, Quaternion rot)
    {
        ref var data = ref b.Data;
        data.Position = J(pos);
        data.Orientation = rot;
        var shapes = b.Shapes;
        for (int i = 0; i < shapes.Count; i++) Rebox(shapes[i]);
    }

    /// <summary>Brings a shape's box up to date with its body's pose; re-sorts it only when it left its tree box.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Rebox(Jitter2.Collision.Shapes.RigidBodyShape shape)
    {
        shape.UpdateWorldBoundingBox();
        var tree = world.DynamicTree;
        var nodes = tree.Nodes;
        int node = ((Jitter2.Collision.IDynamicTreeProxy)shape).NodePtr;
        if ((uint)node >= (uint)nodes.Length || !nodes[node].ExpandedBox.Contains(shape.WorldBoundingBox)) tree.Update(shape);
    }

    static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0f) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        var axis = new Vector3(d.X, d.Y, d.Z);
        float s = axis.Length();
        if (s < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, d.W);
        return axis / s * (angle / dt);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void WriteBack()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var rb = rigidbodies[i];
            var b = rb.body;
            if (b == null || rb.isKinematic) continue;
            var t = rb.transform;
            Quaternion rot = b.Orientation;
            var pos = (Vector3)b.Position - Vector3.Transform(rb.com, rot);
            // At rest once the pose has stood still for a few steps, whatever the solver's velocity says.
            float moved = Vector3.DistanceSquared(pos, t.position);
            float turned = 1f - MathF.Abs(Quaternion.Dot(rot, t.rotation));
            // Settling takes a stiller pose than staying settled, so a body on springs does not flicker awake.
            float limit = rb.isSettled ? RestStep * 4f : RestStep;
            bool still = moved < limit * limit && turned < (rb.isSettled ? 3e-6f : 2e-7f);
            rb.restSteps = still ? Math.Min(rb.restSteps + 1, Rigidbody.SettleSteps) : 0;
            if (pos != t.position || rot != t.rotation) t.SetPositionAndRotation(pos, rot);
            rb.syncedVersion = t.Version;
        }
    }
}
