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
}
