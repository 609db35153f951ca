/*
 * Takes car abilities from pick-up to expiry and checks their effect on speed, collisions, police
 * chases and further pick-ups. A test chooses a car by index, seeds the ability's duration where
 * it matters, calls Drive, then places objects ahead and drives into them. Placed objects belong
 * to road segments, so a second pick-up, robot or obstacle in one test takes another segment
 * number. In the speeds checked, a boost adds 15 and a chase adds 10, and both can be in force
 * together.
 */
using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.UI;
using Minibus.Engine.Rendering;
using Minibus.Game.Core;
using Minibus.Game.Highway.Abilities;

namespace Minibus.Game.Tests.Highway.Content;

public class AbilityTests
{
    /// <summary>
    /// True while the obstacle and taxi layers ignore each other, which is how both the boost and
    /// the shield let the taxi through.
    /// </summary>
    static bool Passing(ContentScene s) => s.H.Engine.Physics.GetIgnoreLayerCollision(AbilitySystem.ObstacleLayer, AbilitySystem.TaxiLayer);

    [Fact]
    public void The_speed_boost_runs_its_time_then_restores_the_start_speed()
    {
        var s = new ContentScene(car: 2, st => st.Stored["Ability_Speed"] = PrefValue.Of(5f)).Drive(20f);
        Assert.Equal("BOOST", s.Abilities.Ability_Text!.text);
        var pickup = s.PickupAhead();
        // The pick-up stands 3 units beyond the taxi's nose, so 4 units of driving reach it.
        s.DriveOn(4f);
        Assert.False(pickup.activeSelf);
        Assert.Equal(35f, s.Taxi.movementSpeed, 3);
        Assert.True(Passing(s), "obstacles are passed through during the boost");
        Assert.True(s.Abilities.AbilityButton!.activeSelf);
        Assert.False(s.Abilities.CanSpawnPickup);

        s.H.StepSeconds(2.5f);
        // Half of the 5 s has gone, so the bar is near 0.5; the range allows for the moment
        // between collection and the end of the drive.
        float bar = s.Abilities.CooldownBar!.transform.localScale.X;
        Assert.InRange(bar, 0.4f, 0.6f);

        // 2.5 s and 2.7 s make 5.2 s, just past the seeded 5 s.
        s.H.StepSeconds(2.7f);
        Assert.Equal(20f, s.Taxi.movementSpeed, 3);
        Assert.False(Passing(s), "collisions are back after the boost");
        Assert.False(s.Abilities.AbilityButton.activeSelf);
        Assert.True(s.Abilities.CanSpawnPickup, "a new pick-up may appear");
        Assert.Equal(1f, s.Abilities.CooldownBar.transform.localScale.X);
    }

    [Fact]
    public void Entering_a_robot_ends_the_boost_but_the_cooldown_runs_on_and_swallows_pickups()
    {
        var s = new ContentScene(car: 5, st => st.Stored["Ability_Speed"] = PrefValue.Of(5f)).Drive(20f);
        s.PickupAhead();
        s.DriveOn(4f);
        // This second and the short drives use up well under half of the 5 s, so the next pick-up
        // is met with the cooldown still running.
        s.H.StepSeconds(1f);
        s.RobotAhead(red: false, distance: 1f);
        s.DriveOn(3f);
        Assert.Equal(20f, s.Taxi.movementSpeed, 3);
        Assert.False(Passing(s));
        Assert.True(s.Abilities.timerActive, "the cooldown still runs");

        var second = s.PickupAhead(segment: 8);
        s.DriveOn(5f);
        Assert.False(second.activeSelf, "the pick-up is taken away");
        Assert.Equal(20f, s.Taxi.movementSpeed, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shield_drives_through_obstacles_for_its_time_then_they_crash_the_taxi_again(bool traffic)
    {
        var s = new ContentScene(car: 6, st => st.Stored["Ability_Armour"] = PrefValue.Of(3f)).Drive(10f);
        s.PickupAhead();
        s.DriveOn(4f);
        Assert.True(Passing(s));
        Assert.Equal(10f, s.Taxi.movementSpeed, 3);
        var first = s.ObstacleAhead(traffic: traffic);
        // At speed 10 this takes about 1.4 s, inside the 3 s shield, and carries the taxi past the
        // obstacle; the 1.5 s wait below then uses up the rest.
        s.DriveOn(14f);
        Assert.False(s.Crashed, "the shielded taxi drives through");
        Assert.True(first.activeSelf, "and leaves the obstacle standing");

        s.H.StepSeconds(1.5f);
        Assert.False(Passing(s));
        Assert.True(s.Abilities.CanSpawnPickup);
        s.ObstacleAhead(segment: 9, traffic: traffic);
        s.H.StepUntil(() => s.Crashed, 4f, "a crash into the next obstacle");
    }

    [Fact]
    public void Police_escape_armed_spends_itself_on_the_next_red_robot()
    {
        var s = new ContentScene(car: 4).Drive(10f);
        s.PickupAhead();
        s.DriveOn(4f);
        Assert.True(s.Abilities.CanEscapeCop);

        s.DrivePast(s.RobotAhead(red: true));
        Assert.False(s.Pickups.CopIsChasing, "no chase starts");
        Assert.False(s.Abilities.CanEscapeCop, "the escape is spent");
        // Passing a red robot on the escape must not be counted as a green light.
        Assert.Equal(0, s.Pickups.greenLightPassed);
        Assert.Equal(10f, s.Taxi.movementSpeed, 3);
        Assert.False(s.Abilities.CanSpawnPickup, "a no-police car gets no further pick-ups");

        s.DrivePast(s.RobotAhead(red: true, segment: 7));
        Assert.True(s.Pickups.CopIsChasing, "the next red robot sets the police going again");
    }

    [Fact]
    public void Police_escape_taken_during_a_chase_ends_it_and_takes_the_chase_speed_with_it()
    {
        var s = new ContentScene(car: 11).Drive(10f);
        s.DrivePast(s.RobotAhead(red: true));
        Assert.True(s.Pickups.CopIsChasing);
        s.PickupAhead();
        s.DriveOn(4f);
        Assert.False(s.Pickups.CopIsChasing);
        Assert.False(s.Pickups.Cops!.activeSelf);
        // Already false because the running chase used the escape at once, leaving nothing armed
        // for a later robot.
        Assert.False(s.Abilities.CanEscapeCop);
        Assert.Equal(10f, s.Taxi.movementSpeed, 3);
        // Waits on to show that nothing takes the chase's 10 off a second time, which would bring
        // the taxi down to 0.
        s.H.StepSeconds(8.5f);
        Assert.Equal(10f, s.Taxi.movementSpeed, 3);
    }

    [Fact]
    public void A_boost_taken_during_a_chase_ends_at_the_speed_without_either()
    {
        // The boost lasts 10 s so that it outlives the chase. Speeds run 10, 20 with the chase, 35
        // with both, 25 once the chase ends, then 10. Each ending takes off only its own share;
        // putting back the speed held at the pick-up, 20, would keep the chase's 10 for good.
        var s = new ContentScene(car: 2, st => st.Stored["Ability_Speed"] = PrefValue.Of(10f)).Drive(10f);
        s.DrivePast(s.RobotAhead(red: true));
        Assert.Equal(20f, s.Taxi.movementSpeed, 3);
        s.PickupAhead();
        s.DriveOn(4f);
        Assert.Equal(35f, s.Taxi.movementSpeed, 3);
        s.H.StepUntil(() => !s.Pickups.CopIsChasing, 9f, "the chase ends during the boost");
        Assert.Equal(25f, s.Taxi.movementSpeed, 3);
        s.H.StepUntil(() => !s.Abilities.SpeedActive, 11f, "the boost runs out");
        Assert.Equal(10f, s.Taxi.movementSpeed, 3);
    }

    [Fact]
    public void Car_zero_has_no_ability_and_is_offered_no_pickups()
    {
        // No Drive is needed, as the ability is already settled once the scene has loaded.
        var s = new ContentScene(car: 0);
        Assert.Equal(AbilityType.Normal, s.Abilities.abilityType);
        Assert.False(s.Abilities.CanSpawnPickup);
        Assert.Contains(s.H.Log.Lines, l => l.Contains("NoAcive Ability, Car Index: 0"));
    }

    [Theory]
    [InlineData(0, "Hooter")]
    [InlineData(6, "Turret")]
    [InlineData(4, "Sirens")]
    public void The_run_keeps_only_the_cars_extra_button(int car, string variant)
    {
        var s = new ContentScene(car).Drive();
        var holder = s.Abilities.ExtraButton!;
        Assert.True(holder.activeSelf);
        s.H.Step();
        // Inactive children count as well, so the other variants must be gone from the holder, not
        // just hidden.
        Assert.Equal(1, holder.transform.childCount);
        Assert.Equal(variant, holder.transform.GetChild(0).name);
    }

    [Fact]
    public void The_siren_button_switches_the_sirens_on_then_off()
    {
        var s = new ContentScene(car: 4).Drive();
        // Past the black cover of the scene's first seconds, which takes every touch.
        s.H.StepSeconds(2.2f);
        var sirens = s.Abilities.SirensVFX!;
        s.H.Click("Sirens");
        Assert.True(sirens.activeSelf);
        s.H.Click("Sirens");
        Assert.False(sirens.activeSelf);
    }
}
