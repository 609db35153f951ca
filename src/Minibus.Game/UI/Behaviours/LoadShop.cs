using Minibus.Game.Core;

namespace Minibus.Game.UI.Behaviours;

/// <summary>The garage trigger: the taxi driving into it opens the garage.</summary>
public sealed class LoadShop : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        bool player = other.CompareTag(Tags.Player) || (other.attachedRigidbody?.CompareTag(Tags.Player) ?? false);
        if (!player) return;
        Time.timeScale = 1f;
        SceneManager.LoadScene(MinibusGame.GarageScene);
    }
}
