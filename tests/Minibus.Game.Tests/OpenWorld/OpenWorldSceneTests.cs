using Minibus.Game.OpenWorld;

namespace Minibus.Game.Tests.OpenWorld;

public class OpenWorldSceneTests
{
    [Fact]
    public void The_town_loads_and_the_taxi_settles_on_its_wheels()
    {
        var d = new OpenWorldDrive();
        d.Step(2f);
        Assert.Equal(0, d.H.Engine.ExceptionCount);
        Assert.True(d.Kart.GroundPercent == 1f, $"wheels on the ground: {d.Kart.GroundPercent}");
        Assert.True(d.Speed < 0.2f, $"speed at rest {d.Speed}");
    }
}
