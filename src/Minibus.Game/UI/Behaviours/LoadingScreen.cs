namespace Minibus.Game.UI.Behaviours;

/// <summary>A black cover over the first two seconds of the scene, while it settles.</summary>
public sealed class LoadingScreen : Component
{
    public Image? LoadImage;

    protected override void Start()
    {
        LoadImage = GetComponent<Image>();
        if (LoadImage != null) LoadImage.color = new Color(0f, 0f, 0f, 1f);
        Invoke(nameof(EndLoading), 2f);
    }

    public void EndLoading() => Destroy(gameObject);
}
