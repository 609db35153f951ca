/*
 * Plays HootClip through OpenWorldLinks.PlaySound each time hoot is called.
 */
using Minibus.Game.OpenWorld.Links;

namespace Minibus.Game.OpenWorld.Kart;

/// <summary>The horn button.</summary>
public sealed class OpenWorldHooter : Component
{
    public AudioClip? HootClip;

    public void hoot() => OpenWorldLinks.PlaySound(HootClip);
}
