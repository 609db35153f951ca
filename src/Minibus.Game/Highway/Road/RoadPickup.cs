using Minibus.Game.Core;

namespace Minibus.Game.Highway.Road;

/// <summary>
/// A pick-up the road may show in a segment's clear lane, as listed under "Pickups" in the highway's
/// content data: the component carries its own tag and what driving into it does, and the scene builds
/// one per segment for each entry. It shows when a roll of 0 to 1 comes out above its chance.
/// </summary>
public abstract class RoadPickup : Component
{
    /// <summary>The tag the pick-up's object carries.</summary>
    public abstract string PickupTag { get; }

    /// <summary>A roll above this shows the pick-up on a pass; the scene's data sets it.</summary>
    public float Chance = 1f;

    /// <summary>Whether the road may show it on this pass at all (before its chance is rolled).</summary>
    public virtual bool CanShow => true;

    /// <summary>What the taxi driving into it does; the pick-up is gone from the lane afterwards.</summary>
    protected abstract void Collect(GameObject taxi);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.Player)) return;
        Collect(other.gameObject);
        gameObject.SetActive(false);
    }
}
