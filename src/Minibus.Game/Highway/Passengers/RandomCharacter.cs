namespace Minibus.Game.Highway.Passengers;

/// <summary>Picks one look for a waiting passenger when it first starts.</summary>
public class RandomCharacter : Component
{
    public List<GameObject> Characters = new();

    protected override void Start()
    {
        if (Characters.Count == 0) return;
        int k = Random.Range(0, Characters.Count);
        for (int i = 0; i < Characters.Count; i++) Characters[i].SetActive(i == k);
    }
}
