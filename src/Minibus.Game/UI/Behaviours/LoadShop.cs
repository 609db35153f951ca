namespace Minibus.Game.UI.Behaviours;

/// <summary>The garage trigger: the taxi driving into it opens the garage.</summary>
public sealed class LoadShop : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        bool player = other.CompareTag("Player") || (other.attachedRigidbody?.CompareTag("Player") ?? false);
        if (!player) return;
        Time.timeScale = 1f;
        SceneManager.LoadScene(1);
    }
}
