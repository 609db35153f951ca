/*
 * Keeps a tree of object poses in which local position, rotation and scale are the stored truth
 * and the world matrix, position and rotation are caches. Setters write local values, converting
 * world input through the parent, then call MarkDirty, which flags the subtree and bumps Version.
 * World getters call Refresh, which brings the parent up to date before rebuilding this transform,
 * so a clean transform has clean ancestors. SetParent relinks both sides of the tree and reports
 * root and activation changes to Engine.Objects.
 */
using System.Numerics;

namespace Minibus.Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of an object, local to its parent. World values are derived and cached.
/// </summary>
public class Transform
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Transform? parentT;
    internal readonly List<Transform> Children = new();
    /// <summary>
    /// The world caches hold only while dirty is false, and inverseMatrix also needs inverseValid.
    /// A change to localPos, localRot or localScl must therefore be followed by MarkDirty.
    /// </summary>
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    Matrix4x4 inverseMatrix = Matrix4x4.Identity;
    bool inverseValid;
    Vector3 worldPos;
    Quaternion worldRot = Quaternion.Identity;
    bool dirty = true;
    /// <summary>Bumped whenever this transform or an ancestor moves; physics uses it to sync bodies.</summary>
    public int Version { get; private set; }
    /// <summary>Static colliders on this object: physics only looks for moved ones after one of these moved.</summary>
    internal int staticColliders;
    /// <summary>Those of them whose shape turns with the object (all but a ball on its centre): turning the
    /// object alone, as a spinning coin does, gives physics nothing to follow when there are none.</summary>
    internal int turningStatics;

    public GameObject gameObject { get; }
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag => gameObject.tag;

    public Transform(GameObject owner) { gameObject = owner; }

    public Transform? parent
    {
        get => parentT;
        set => SetParent(value, true);
    }

    public Transform root { get { var t = this; while (t.parentT != null) t = t.parentT; return t; } }
    public int childCount => Children.Count;
    public Transform GetChild(int index) => Children[index];
    /// <summary>
    /// Hands out the live list, so reparenting or reordering a child inside a foreach over it
    /// throws; DetachChildren walks a copy for that reason.
    /// </summary>
    public IEnumerable<Transform> children => Children;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentT) return;
        // Walking up from the new parent also catches newParent being this transform; with a loop
        // in the tree, root would never end.
        for (var p = newParent; p != null; p = p.parentT)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        bool wasActive = gameObject.activeInHierarchy;
        // World values are read while the old parent is still linked. Reading position also
        // refreshes this transform, so the MarkDirty below takes its full path and reaches the
        // children.
        var wp = position; var wr = rotation; var ws = lossyScale;
        if (parentT != null) parentT.Children.Remove(this);
        else gameObject.Engine.Objects.RootRemoved(gameObject);
        parentT = newParent;
        gameObject.Engine.Objects.HierarchyChanged();
        if (newParent != null) newParent.Children.Add(this);
        else gameObject.Engine.Objects.RootAdded(gameObject);
        if (worldPositionStays)
        {
            if (newParent != null)
            {
                var pr = newParent.rotation;
                var ps = newParent.lossyScale;
                localRot = Quaternion.Normalize(Quaternion.Inverse(pr) * wr);
                localPos = newParent.InverseTransformPoint(wp);
                // A world scale of 6 under a parent scale of 2 becomes a local scale of 3.
                localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            }
            else { localPos = wp; localRot = wr; localScl = ws; }
        }
        MarkDirty();
        // Compared with the value from before the move, because activity can be inherited from the
        // parent; it is reported once links and pose are settled.
        bool nowActive = gameObject.activeInHierarchy;
        if (wasActive != nowActive) gameObject.Engine.Objects.HierarchyActivationChanged(gameObject, nowActive);
    }

    /// <summary>
    /// Dividing by a scale near zero would give infinity or a huge number, so the dividend is kept
    /// as it is.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public int GetSiblingIndex() => parentT?.Children.IndexOf(this) ?? 0;
    public void SetSiblingIndex(int index)
    {
        if (parentT == null) return;
        parentT.Children.Remove(this);
        // The list is already one shorter here: with three children, index 2 appends, and
        // int.MaxValue is clamped to the end.
        parentT.Children.Insert(Math.Clamp(index, 0, parentT.Children.Count), this);
        OnHierarchyOrderChanged();
    }
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);
    protected virtual void OnHierarchyOrderChanged() { }

    /// <summary>Finds a descendant by name; "a/b" walks a path.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Each part is matched among direct children and the first match is final: if it lacks the
        // next part the result is null, even when a later sibling of the same name has it.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.Children) if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Searches depth-first below this transform, itself excluded. A child's whole subtree comes
    /// before its next sibling, so a nested match can win over a later direct child.
    /// </summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in Children)
        {
            if (c.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d != null) return d;
        }
        return null;
    }

    public void DetachChildren() { foreach (var c in Children.ToArray()) c.SetParent(null, true); }

    // ---- local values ----
    public Vector3 localPosition { get => localPos; set { localPos = value; MarkDirty(); } }
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); MarkDirty(turnOnly: true); } }
    public Vector3 localScale { get => localScl; set { localScl = value; MarkDirty(); } }
    public Vector3 localEulerAngles { get => VectorMath.ToEuler(localRot); set => localRotation = VectorMath.Euler(value); }

    // ---- world values ----
    public Vector3 position
    {
        get { Refresh(); return worldPos; }
        set
        {
            localPos = parentT == null ? value : parentT.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        set
        {
            localRot = Quaternion.Normalize(parentT == null ? value : Quaternion.Inverse(parentT.rotation) * value);
            MarkDirty(turnOnly: true);
        }
    }

    public Vector3 eulerAngles { get => VectorMath.ToEuler(rotation); set => rotation = VectorMath.Euler(value); }

    /// <summary>
    /// Multiplies scales axis by axis up the tree and ignores rotation, so it is approximate when a
    /// turned child sits under an unevenly scaled parent. It is computed on each read, not cached.
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            for (var p = parentT; p != null; p = p.parentT) s *= p.localScl;
            return s;
        }
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { position = pos; rotation = rot; }
    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot) { localPos = pos; localRot = Quaternion.Normalize(rot); MarkDirty(); }

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return worldMatrix; } }
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Refresh();
            // Kept until the transform moves: a child moved in world space asks for its parent's every time.
            if (!inverseValid) { Matrix4x4.Invert(worldMatrix, out inverseMatrix); inverseValid = true; }
            return inverseMatrix;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(VectorMath.Forward, rotation);
        set => rotation = VectorMath.LookRotation(value);
    }
    public Vector3 right => Vector3.Transform(VectorMath.Right, rotation);
    public Vector3 up => Vector3.Transform(VectorMath.Up, rotation);

    /// <summary>
    /// A point takes scale, rotation and translation, a direction rotation alone, a vector rotation
    /// and scale. With scale 2, no rotation and position (5,0,0), the input (1,0,0) gives (7,0,0),
    /// (1,0,0) and (2,0,0) in turn.
    /// </summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void Translate(Vector3 delta, Space relativeTo = Space.Self)
    {
        // The delta is turned to the object's axes but not scaled, so its length is in world
        // units.
        if (relativeTo == Space.Self) position += TransformDirection(delta);
        else position += delta;
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = VectorMath.Euler(eulerDegrees);
        // The right-hand quaternion acts first, so the new turn goes on the right for the object's
        // own axes and on the left for world axes.
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) localRotation = localRot * VectorMath.AngleAxis(degrees, axis);
        else rotation = VectorMath.AngleAxis(degrees, axis) * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = VectorMath.AngleAxis(degrees, axis);
        // The offset from the point is turned, then the object by the same amount: 180 degrees
        // about Y around the origin takes (1,0,0) to (-1,0,0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var d = worldPoint - position;
        // Within about 1e-6 units of the target there is no usable direction, so the rotation
        // stays as it was.
        if (d.LengthSquared() > 1e-12f) rotation = VectorMath.LookRotation(d, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentT) if (t == other) return true;
        return false;
    }

    protected void MarkDirty() => MarkDirty(turnOnly: false);

    /// <summary><paramref name="turnOnly"/>: this object turned in place (its children moved all the same).</summary>
    void MarkDirty(bool turnOnly)
    {
        // Runs before the early return below, so physics hears of a moved static collider even
        // when the caches were already stale.
        if (staticColliders > 0 && (!turnOnly || turningStatics > 0)) gameObject.Engine.Physics.NoteStaticMoved();
        // A dirty transform's descendants are dirty already: each refresh walks up first.
        if (dirty) { Version++; return; }
        dirty = true;
        Version++;
        MarkChildrenDirty();
        // Runs on the change from clean to dirty, after the children are flagged; further moves
        // before a refresh only bump Version.
        OnMoved();
    }

    void MarkChildrenDirty()
    {
        for (int i = 0; i < Children.Count; i++) Children[i].MarkDirty();
    }

    protected virtual void OnMoved() { }

    void Refresh()
    {
        if (!dirty) return;
        // Scale × rotation × translation, written out: the two full matrix products only moved zeros.
        var local = Matrix4x4.CreateFromQuaternion(localRot);
        // System.Numerics multiplies row vectors from the left, so scaling the rows makes scale
        // act before rotation.
        local.M11 *= localScl.X; local.M12 *= localScl.X; local.M13 *= localScl.X;
        local.M21 *= localScl.Y; local.M22 *= localScl.Y; local.M23 *= localScl.Y;
        local.M31 *= localScl.Z; local.M32 *= localScl.Z; local.M33 *= localScl.Z;
        local.M41 = localPos.X; local.M42 = localPos.Y; local.M43 = localPos.Z;
        if (parentT != null)
        {
            // Reading the parent's matrix refreshes the parent first. A local position of (1,0,0)
            // under an unrotated parent at (5,0,0) with scale 2 lands at (7,0,0).
            worldMatrix = local * parentT.localToWorldMatrix;
            worldRot = Quaternion.Normalize(parentT.rotation * localRot);
        }
        else
        {
            worldMatrix = local;
            worldRot = localRot;
        }
        worldPos = worldMatrix.Translation;
        inverseValid = false;
        dirty = false;
    }
}
