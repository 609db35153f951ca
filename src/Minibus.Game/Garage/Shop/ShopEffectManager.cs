namespace Minibus.Game.Garage.Shop;

/// <summary>The garage's two particle effects: a puff when the shown car changes, confetti on a purchase.</summary>
public sealed class ShopEffectManager : Component
{
    public ParticleSystem? SwitchCar;
    public ParticleSystem? BuyCar;

    public void SwitchedCars() => SwitchCar?.Play();
    public void BoughtNewCar() => BuyCar?.Play();
}
