using System.Numerics;

namespace Minibus.Engine.Physics;

/// <summary>
/// A contact with another collider, as seen from the collider that receives it. The engine keeps one
/// instance per touching pair and refreshes it each physics step, so read it inside the callback.
/// </summary>
public sealed class Collision
{
    public Collider collider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>The other body's velocity relative to this one, taken before the step that made the contact.</summary>
    public Vector3 relativeVelocity { get; internal set; }
    /// <summary>Total impulse of the contact in the last step, pushing the receiver.</summary>
    public Vector3 impulse { get; internal set; }
    /// <summary>Contact points; normals point away from the other collider, toward the receiver.</summary>
    public ContactPoint[] contacts { get; internal set; } = Array.Empty<ContactPoint>();
    public int contactCount => contacts.Length;
    public ContactPoint GetContact(int index) => contacts[index];

    // An array for each small count met so far: a touch whose points come and go between one and a few
    // makes no new array each step.
    const int KeptSizes = 8;
    // Those of a manifold's one to four points are made with it: it is made ahead, in the stock of pairs.
    readonly ContactPoint[]?[] bySize =
        { null, new ContactPoint[1], new ContactPoint[2], new ContactPoint[3], new ContactPoint[4], null, null, null, null };

    internal ContactPoint[] ArrayFor(int n)
    {
        if (n <= 0) return Array.Empty<ContactPoint>();
        if (n > KeptSizes) return contacts.Length == n ? contacts : new ContactPoint[n];
        return bySize[n] ??= new ContactPoint[n];
    }
}
