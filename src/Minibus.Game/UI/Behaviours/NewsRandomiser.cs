namespace Minibus.Game.UI.Behaviours;

/// <summary>Shows one of its headlines, picked at random, when the scene starts.</summary>
public sealed class NewsRandomiser : Component
{
    public List<string> Headlines = new();
    public Text? HeadlineText;

    protected override void Start()
    {
        if (Headlines.Count == 0 || HeadlineText == null) return;
        HeadlineText.text = Headlines[Random.Range(0, Headlines.Count)];
    }
}
