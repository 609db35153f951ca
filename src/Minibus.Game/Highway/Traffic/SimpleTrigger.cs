namespace Minibus.Game.Highway.Traffic;

/// <summary>Fires <see cref="onTriggerEnter"/> when the one chosen body enters this trigger; anything else is ignored.</summary>
public class SimpleTrigger : Component
{
    public Rigidbody? triggerBody;
    public readonly GameEvent onTriggerEnter = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerBody != null && other.attachedRigidbody == triggerBody) onTriggerEnter.Invoke();
    }
}
