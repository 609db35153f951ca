/*
 * Sits on a game object and writes down each physics callback it receives, so a test can step the
 * world and then check kinds, partners and step numbers. The overrides all end in Record,
 * collision ones by way of Keep, which also stores the collision. Calls stays in order of arrival
 * and is not cleared here.
 */
using Minibus.Engine.Physics;

namespace Minibus.Engine.Tests.Physics;

/// <summary>Records trigger and contact callbacks as "Kind:other@step", with the step they came in.</summary>
internal sealed class CallbackProbe : Component
{
    public readonly List<string> Calls = new();
    public Collision? LastCollision;
    public ContactPoint[] LastContacts = Array.Empty<ContactPoint>();

    /// <summary>
    /// Read while the callback runs, so an entry carries the step that sent it.
    /// </summary>
    int StepNow => Engine.Physics.StepCount;

    void Record(string kind, Collider other) => Calls.Add($"{kind}:{other.name}@{StepNow}");

    protected internal override void OnTriggerEnter(Collider other) => Record("TriggerEnter", other);
    protected internal override void OnTriggerStay(Collider other) => Record("TriggerStay", other);
    protected internal override void OnTriggerExit(Collider other) => Record("TriggerExit", other);
    protected internal override void OnCollisionEnter(Collision c) => Keep("CollisionEnter", c);
    protected internal override void OnCollisionStay(Collision c) => Keep("CollisionStay", c);
    protected internal override void OnCollisionExit(Collision c) => Keep("CollisionExit", c);

    void Keep(string kind, Collision c)
    {
        LastCollision = c;
        // An exit leaves the points of the last touch in place for later checks.
        if (kind != "CollisionExit") LastContacts = c.contacts;
        Record(kind, c.collider);
    }

    /// <summary>
    /// The colon makes the whole kind match, not just its beginning.
    /// </summary>
    public int Count(string kind) => Calls.Count(c => c.StartsWith(kind + ":"));

    /// <summary>Calls in one step, to check that each pair reports once per step.</summary>
    public List<string> At(int step) => Calls.Where(c => c.EndsWith("@" + step)).ToList();

    public override string ToString() => string.Join(", ", Calls);
}
