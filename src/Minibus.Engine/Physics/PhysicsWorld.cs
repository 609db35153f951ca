using System.Numerics;
using Jitter2;

namespace Minibus.Engine.Physics;

/// <summary>
/// The physics of one engine, on Jitter2, stepped by the loop once per fixed step (0.02 s of game time)
/// after FixedUpdate. The rules:
/// <list type="bullet">
/// <item>A collider with no <see cref="Rigidbody"/> on its object or an ancestor is a static body; when its
/// transform moves the body teleports there at the next step or query. A collider under a rigid body is one
/// shape of that body (several colliders make one compound body). A kinematic body follows its transform
/// every step, with the velocity of that move; a dynamic body writes its pose back to the transform.</item>
/// <item>Anything that moves should carry a rigid body (kinematic if its transform moves it): two static
/// colliders never meet.</item>
/// <item>Trigger and contact events fire only for pairs where at least one collider has a rigid body
/// (kinematic counts), once per pair per step: Enter on the first step of overlap or contact, Stay on each
/// later one, Exit on the first step without, and Exit too when a collider is disabled, hidden or
/// destroyed. Each side's object gets the call on all its components, and so does its rigid body's object
/// when that is another one. Contacts only count when the shapes really touch.</item>
/// <item>A pair of layers switched off with <see cref="IgnoreLayerCollision"/> neither collides nor reports.
/// Casts take a layer mask and skip triggers unless asked; a ray starting inside a shape does not hit it.</item>
/// <item>A kinematic body that has stood still for a few steps sleeps in the solver while a dynamic body is
/// about; its pairs with static colliders stay as they were until one side moves or changes.</item>
/// <item>Callbacks run after the whole step, over a snapshot, so they may hide or destroy anything.</item>
/// </list>
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly GameEngine engine;
    readonly bool[,] ignore = new bool[32, 32];
    readonly int[] layerMasks = new int[32];
    readonly World world;
    readonly PairSetTrim pairSet;
    readonly Action<Jitter2.Collision.IDynamicTreeProxy, Jitter2.Collision.IDynamicTreeProxy> detect;
    Vector3 gravityValue = new(0, -9.81f, 0);

    public Vector3 gravity
    {
        get => gravityValue;
        set { gravityValue = value; world.Gravity = value; }
    }

    /// <summary>Jitter2 bodies in the world, those kept for reuse included.</summary>
    internal int BodyCount => world.RigidBodies.Count;

    /// <summary>Physics steps run so far.</summary>
    public int StepCount { get; private set; }

    internal PhysicsWorld(GameEngine engine)
    {
        this.engine = engine;
        for (int i = 0; i < 32; i++) layerMasks[i] = ~0;
        world = new World
        {
            Gravity = gravityValue,
            // Sleeping bodies stop meeting static and kinematic ones; a small game does not need sleep.
            AllowDeactivation = false,
            SubstepCount = 2,
        };
        var filter = new PairFilter(this);
        world.BroadPhaseFilter = filter;
        detect = (a, b) => filter.Filter(a, b);
        // Two static bodies never meet, so their pairs are kept out of the broad phase altogether.
        world.DynamicTree.Filter = TreeFilter;
        // A town stands still: regrouping the tree's leaves at every step costs more than the queries it
        // speeds up, so it is done for a while after shapes come or go, and a little now and then (TidyTree).
        pairSet = new PairSetTrim(world.DynamicTree);
        pairSet.Shrink();
        StockPairs();
        rayPre = RayPre;
        rayPost = RayPost;
        sweepPre = SweepPre;
        sweepPost = SweepPost;
    }

    [ThreadStatic] static bool solverWarm;

    /// <summary>
    /// Jitter2's narrow phase makes some 35 KB of its own, once per thread, at the first solid touch the
    /// thread tests (the taxi's first crash, mid-run). At the first step a thread runs, a small throwaway
    /// world drops each kind of shape on the ground and each kind of pair is tested once, so that cost is
    /// paid with the scene's load. The window loads scenes on another thread, hence per thread.
    /// </summary>
    static void WarmUpSolver()
    {
        solverWarm = true;
        var w = new World { AllowDeactivation = false, SubstepCount = 2 };
        var ground = w.CreateRigidBody();
        ground.AddShape(new Jitter2.Collision.Shapes.BoxShape(40, 1, 40));
        ground.MotionType = Jitter2.Dynamics.MotionType.Static;
        Jitter2.Collision.Shapes.RigidBodyShape[] shapes =
        [
            new Jitter2.Collision.Shapes.BoxShape(1),
            new Jitter2.Collision.Shapes.SphereShape(0.5f),
            new Jitter2.Collision.Shapes.CapsuleShape(0.3f, 1),
            new Jitter2.Collision.Shapes.TransformedShape(new Jitter2.Collision.Shapes.BoxShape(1), new Vector3(0, 0.2f, 0)),
        ];
        for (int i = 0; i < shapes.Length; i++)
        {
            var b = w.CreateRigidBody();
            b.AddShape(shapes[i]);
            b.Position = new Vector3(i * 3, 1.5f, 0);
        }
        var kinematic = w.CreateRigidBody();
        kinematic.AddShape(new Jitter2.Collision.Shapes.BoxShape(1));
        kinematic.MotionType = Jitter2.Dynamics.MotionType.Kinematic;
        kinematic.Position = new Vector3(-3, 1, 0);
        for (int i = 0; i < 40; i++) w.Step(0.02f, false);
        // Touches between bodies that cannot be pushed are tested by the game's own filter, straight
        // through the narrow phase: each kind of pair is met once, touching and not.
        var o = Jitter2.LinearMath.JQuaternion.Identity;
        for (int i = 0; i < shapes.Length; i++)
            for (int k = 0; k < shapes.Length; k++)
                for (int far = 0; far < 2; far++)
                {
                    var pa = Jitter2.LinearMath.JVector.Zero;
                    var pb = new Jitter2.LinearMath.JVector(0.4f + far * 10f, 0.1f, 0);
                    Jitter2.Collision.NarrowPhase.Overlap(shapes[i], shapes[k], o, o, pa, pb);
                    Jitter2.Collision.NarrowPhase.MprEpa(shapes[i], shapes[k], o, o, pa, pb, out _, out _, out _, out _);
                    Jitter2.Collision.NarrowPhase.MprEpa(shapes[i], shapes[k], o, o, pa, pb, out _, out _, out _, out _, float.MaxValue);
                }
        w.Dispose();
    }

    public void IgnoreLayerCollision(int a, int b, bool ignoreIt = true)
    {
        a &= 31; b &= 31;
        if (ignore[a, b] == ignoreIt) return;
        ignore[a, b] = ignoreIt;
        ignore[b, a] = ignoreIt;
        SetMaskBit(a, b, !ignoreIt);
        SetMaskBit(b, a, !ignoreIt);
        ResortBodies();
    }

    /// <summary>
    /// The broad phase keeps pairs of layers switched off from each other out of its table (a highway of
    /// traffic among zones would test them all every step), and only asks again when a shape is sorted in.
    /// After the table of layers or an object's layer changed, the shapes of the bodies are sorted in
    /// again: every pair that can report has one at least.
    /// </summary>
    void ResortBodies()
    {
        var tree = world.DynamicTree;
        for (int i = 0; i < rigidbodies.Count; i++)
        {
            var b = rigidbodies[i].body;
            if (b == null || !b.IsValid) continue;
            var shapes = b.Shapes;
            for (int k = 0; k < shapes.Count; k++) tree.Update(shapes[k]);
        }
    }

    /// <summary>An object's layer changed: its shapes are sorted in again under the new one.</summary>
    internal void LayerChanged(GameObject go)
    {
        var tree = world.DynamicTree;
        foreach (var c in go.Components)
        {
            if (c is not Collider col || col.shape?.RigidBody is not { IsValid: true }) continue;
            // A shape its body could not take is in no tree: it has nothing to sort in.
            try { tree.Update(col.shape); }
            catch (InvalidOperationException) { }
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => ignore[a & 31, b & 31];

    /// <summary>The layers that objects on <paramref name="layer"/> collide with.</summary>
    public int GetLayerCollisionMask(int layer) => layerMasks[layer & 31];

    void SetMaskBit(int row, int bit, bool on)
    {
        if (on) layerMasks[row] |= 1 << bit;
        else layerMasks[row] &= ~(1 << bit);
    }

    bool TreeFilter(Jitter2.Collision.IDynamicTreeProxy a, Jitter2.Collision.IDynamicTreeProxy b)
    {
        if (a is not Jitter2.Collision.Shapes.RigidBodyShape sa || b is not Jitter2.Collision.Shapes.RigidBodyShape sb) return true;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        if (ba == bb) return false;
        if (ba != null && bb != null && ba.MotionType == Jitter2.Dynamics.MotionType.Static && bb.MotionType == Jitter2.Dynamics.MotionType.Static) return false;
        // Layers switched off from each other never meet (see ResortBodies); a shape not yet known is let in.
        return !TryGetCollider(sa, out var ca) || !TryGetCollider(sb, out var cb) || !Ignored(ca, cb);
    }

    internal bool Ignored(Collider a, Collider b) => ignore[a.gameObject.layer & 31, b.gameObject.layer & 31];
}
