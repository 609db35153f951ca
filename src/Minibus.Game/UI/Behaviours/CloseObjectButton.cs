namespace Minibus.Game.UI.Behaviours;

/// <summary>A close or cancel button: hides <see cref="ObjectToDisable"/>.</summary>
public sealed class CloseObjectButton : Component
{
    public GameObject? ObjectToDisable;

    public void Button_DisableObject() => ObjectToDisable?.SetActive(false);
}
