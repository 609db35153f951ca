/*
 * Runs the car's extra button from one index, which SetUpForCar picks in Start and which stays 0,
 * the hooter, for a car without an ability. That index decides both which button variant survives
 * and what a press does, so the variants must be trimmed only after Start has set it.
 */
using Minibus.Game.Core;

namespace Minibus.Game.Highway.Abilities;

public partial class AbilitySystem
{
    /// <summary>Keeps only this car's extra button; the run start calls it.</summary>
    public void AdditionalAbilityButton()
    {
        for (int i = 0; i < AdditionalAbilities.Count; i++)
        {
            var variant = AdditionalAbilities[i];
            if (variant == null) continue;
            if (i == AdditionalAbilityIndex) variant.SetActive(true);
            else
            {
                Destroy(variant);
                // Emptied rather than removed, so the later variants keep their indexes and a
                // repeated call skips this slot.
                AdditionalAbilities[i] = null;
            }
        }
    }

    /// <summary>The extra button: hoot, fire the turret, or switch the sirens on or off.</summary>
    public void AdditinalAbility()
    {
        var sound = SoundManager.Instance;
        // Without a sound manager the press does nothing at all, vibration and effects included.
        if (sound == null) return;
        switch (AdditionalAbilityIndex)
        {
            case 0:
                sound.PlaySound(HootSound);
                Platform.Vibration.Vibrate();
                break;
            case 1:
                sound.PlaySound(ShootSound);
                Platform.Vibration.Vibrate();
                ShootEffect?.Play();
                break;
            case 2:
                // The effect's active state is the only record that the sirens are on.
                if (SirensVFX != null && SirensVFX.activeSelf)
                {
                    SirensVFX.SetActive(false);
                    sound.StopSound();
                }
                else
                {
                    sound.PlaySound(SirenSound);
                    SirensVFX?.SetActive(true);
                }
                break;
        }
    }
}
