using System.Collections;
using Minibus.Game.Core;

namespace Minibus.Game.OpenWorld.Fares;

/// <summary>A coin on the street: driving through it collects it, and it comes back ten seconds later.</summary>
public sealed class OpenWorldCoin : Component
{
    public GameObject? Coin;
    public bool Active = true;
    readonly WaitForSeconds delay = new(10f);

    protected override void OnTriggerEnter(Collider other)
    {
        Debug.Log("Coin triggger " + other.tag);
        if (!other.CompareTag(Tags.Player) || !Active) return;
        Active = false;
        Coin?.SetActive(false);
        var manager = OpenWorldCurrencyManager.OWCMInstance;
        manager?.IncrementCoins(1);
        manager?.PlayCoinCollectVFX();
        StartCoroutine(Reappear());
    }

    IEnumerator Reappear()
    {
        yield return delay;
        Coin?.SetActive(true);
        Active = true;
    }
}
