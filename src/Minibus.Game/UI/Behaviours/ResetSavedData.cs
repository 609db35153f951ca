namespace Minibus.Game.UI.Behaviours;

/// <summary>
/// The data-reset button of the settings. Everything the player has is erased, so the button first asks
/// (<see cref="AskToDelete"/> shows <see cref="ConfirmPanel"/>); only its yes button deletes.
/// </summary>
public sealed class ResetSavedData : Component
{
    public GameObject? ConfirmPanel;

    public void AskToDelete()
    {
        if (ConfirmPanel != null) ConfirmPanel.SetActive(true);
        else Debug.LogWarning("Data reset has no confirmation panel; nothing was deleted.");
    }

    public void CancelDelete() => ConfirmPanel?.SetActive(false);

    /// <summary>
    /// Deletes every saved key of every scene and the run history; the next scene start finds a fresh install.
    /// Display settings and key bindings stay.
    /// </summary>
    public void DeleteData()
    {
        PlayerPrefs.DeleteAll();
        History.RunHistory.For(Engine).Clear();
        ConfirmPanel?.SetActive(false);
        Debug.Log("Saved data deleted.");
    }
}
