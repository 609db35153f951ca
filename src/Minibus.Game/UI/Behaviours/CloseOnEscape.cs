namespace Minibus.Game.UI.Behaviours;

/// <summary>
/// A dialogue that Escape closes, for one whose only button already answers to another key (the reward's
/// GREAT! to Enter). It listens only while shown, so Escape is its own then.
/// </summary>
public sealed class CloseOnEscape : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) gameObject.SetActive(false);
    }
}
