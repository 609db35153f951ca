using System.Collections.Concurrent;
using Minibus.Game.Core;

namespace Minibus.Game.OpenWorld.Fares;

/// <summary>A coin on the street: driving through it collects it, and it comes back ten seconds later.</summary>
public sealed class OpenWorldCoin : Component
{
    public const float ReappearSeconds = 10f;

    public GameObject? Coin;
    public bool Active = true;

    // The log line of each tag is made once: every collider through a coin logs, and play frames allocate nothing.
    static readonly ConcurrentDictionary<string, string> TriggerLines = new();

    protected override void OnTriggerEnter(Collider other)
    {
        Debug.Log(TriggerLines.GetOrAdd(other.tag, static tag => "Coin triggger " + tag));
        if (!other.CompareTag(Tags.Player) || !Active) return;
        Active = false;
        Coin?.SetActive(false);
        var manager = OpenWorldCurrencyManager.OWCMInstance;
        manager?.IncrementCoins(1);
        manager?.PlayCoinCollectVFX();
        Invoke(nameof(Reappear), ReappearSeconds);
    }

    public void Reappear()
    {
        Coin?.SetActive(true);
        Active = true;
    }
}
