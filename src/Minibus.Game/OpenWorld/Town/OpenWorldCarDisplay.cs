namespace Minibus.Game.OpenWorld.Town;

/// <summary>A parked display taxi that goes away once the player owns that car.</summary>
public sealed class OpenWorldCarDisplay : Component
{
    public string SaveKeyName = "";
    public GameObject? Self;
    public bool Owned;

    protected override void Start()
    {
        Owned = PlayerPrefs.GetInt(SaveKeyName) != 0;
        if (Owned && Self != null) Destroy(Self);
    }
}
