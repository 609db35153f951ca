using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Minibus.Engine.Physics;

/// <summary>
/// Decides every pair of shapes whose boxes meet: ignored layers never meet, triggers and pairs with no
/// dynamic body are tested here and recorded without a contact, the rest go on to Jitter2's contacts.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    readonly PhysicsWorld physics;

    public PairFilter(PhysicsWorld physics) { this.physics = physics; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return false;
        if (!physics.TryGetCollider(sa, out var ca) || !physics.TryGetCollider(sb, out var cb)) return true;
        if (physics.Ignored(ca, cb)) return false;
        bool reports = ca.owner != null || cb.owner != null;
        var ba = sa.RigidBody!;
        var bb = sb.RigidBody!;
        if (ca.isTrigger || cb.isTrigger)
        {
            if (reports && !physics.RepeatTrigger(ca, cb, ba, bb))
            {
                JQuaternion oa = ba.Orientation, ob = bb.Orientation;
                JVector pa = ba.Position, pb = bb.Position;
                if (NarrowPhase.Overlap(sa, sb, oa, ob, pa, pb)) physics.RecordTriggerTest(ca, cb, ba, bb);
            }
            return false;
        }
        if (ba.MotionType != MotionType.Dynamic && bb.MotionType != MotionType.Dynamic)
        {
            // Jitter2 makes no contacts between bodies that cannot be pushed; the events still count.
            if (reports && !physics.RepeatTouch(ca, cb, ba, bb))
            {
                JQuaternion oa = ba.Orientation, ob = bb.Orientation;
                JVector pa = ba.Position, pb = bb.Position;
                // A touch under way that nothing hears while it lasts (a car stopped against a barrier) only
                // has to be found still touching: the deep refinement of its points is skipped.
                bool detailed = physics.NeedsContactDetail(ca, cb);
                bool touching = detailed
                    ? NarrowPhase.MprEpa(sa, sb, oa, ob, pa, pb, out var pointA, out var pointB, out var normal, out var depth)
                    : NarrowPhase.MprEpa(sa, sb, oa, ob, pa, pb, out pointA, out pointB, out normal, out depth, float.MaxValue);
                if (touching) physics.RecordTestedTouch(ca, cb, ba, bb, pointA, pointB, normal, depth, detailed);
            }
            return false;
        }
        return true;
    }
}
