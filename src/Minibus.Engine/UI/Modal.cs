namespace Minibus.Engine.UI;

/// <summary>
/// Marks a panel that takes the screen while it shows: a dialog, prompt, cover or end screen. The
/// panel's own full-size graphic stops touches reaching what lies below, and so stops the keys bound to
/// those buttons (<see cref="EventSystem.WouldTapReach"/>); <see cref="EventSystem.isModalOpen"/> tells
/// game code that reads keys itself (Escape, Enter) that they belong to the panel now.
/// </summary>
public sealed class Modal : Component
{
    internal override void OnEngineEnable() => Engine.EventSystem.Register(this);
    internal override void OnEngineDisable() => Engine.EventSystem.Unregister(this);
}
