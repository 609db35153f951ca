using System.Collections;

namespace Minibus.Game.UI.Behaviours;

/// <summary>A black cover over the first two seconds of the scene, while it settles.</summary>
public sealed class LoadingScreen : Component
{
    public Image? LoadImage;

    protected override void Start()
    {
        LoadImage = GetComponent<Image>();
        if (LoadImage != null) LoadImage.color = new Color(0f, 0f, 0f, 1f);
        // Two real seconds: a welcome prompt that freezes the game at start must not keep the screen black.
        StartCoroutine(EndAfter(2f));
    }

    IEnumerator EndAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        EndLoading();
    }

    public void EndLoading() => Destroy(gameObject);
}
