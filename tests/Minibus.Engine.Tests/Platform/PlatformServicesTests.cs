/*
 * Checks that PlatformServices builds a provided service lazily and once, prefers a registered
 * instance to a factory, and throws an error naming the type when neither exists.
 */
using Minibus.Engine.Platform;

namespace Minibus.Engine.Tests.Platform;

/// <summary>How the program's services reach the game: installed, provided for later, or missing.</summary>
public sealed class PlatformServicesTests
{
    sealed class Board { }

    [Fact]
    public void A_provided_service_is_made_once_on_first_ask_an_installed_one_wins_and_a_missing_one_is_named()
    {
        var platform = new PlatformServices();
        int made = 0;
        platform.Provide(() => { made++; return new Board(); });
        // Providing must not run the factory; the counter moves on the first Get and stays at 1
        // after the second.
        Assert.Equal(0, made);
        var first = platform.Get<Board>();
        Assert.Same(first, platform.Get<Board>());
        Assert.Equal(1, made);

        var other = new PlatformServices();
        var fake = other.Register(new Board());
        // The factory is added after the instance, so the later call must not displace what is
        // already installed.
        other.Provide(() => new Board());
        Assert.Same(fake, other.Get<Board>());

        var ex = Assert.Throws<InvalidOperationException>(() => new PlatformServices().Get<Board>());
        Assert.Contains("No Board service is installed", ex.Message);
    }
}
