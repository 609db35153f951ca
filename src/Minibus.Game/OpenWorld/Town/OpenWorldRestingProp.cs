namespace Minibus.Game.OpenWorld.Town;

/// <summary>
/// A loose prop (cone, lamp, fruit stand) held still until the taxi comes close: it sits on a trigger a
/// little larger than the prop and lets the prop's body fall free when the taxi enters it. A street full
/// of props then costs the physics almost nothing while nobody touches them.
/// </summary>
public sealed class OpenWorldRestingProp : Component
{
    public Rigidbody? Body;

    protected override void Awake()
    {
        if (Body != null) Body.isKinematic = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Body == null || !Body.isKinematic) return;
        if (other.attachedRigidbody == null || other.attachedRigidbody == Body || other.attachedRigidbody.isKinematic) return;
        Body.isKinematic = false;
    }
}
