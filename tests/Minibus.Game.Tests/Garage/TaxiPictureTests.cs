/*
 * Loads the highway and the garage and checks which cars' pictures get painted: one car's base and
 * mask for a drive, the whole set for the garage. Painting finishes in its own time, so each test
 * waits in WaitPainted before it counts painted textures or reads pixels. AssertIsACarPicture then
 * samples a few pixels of a base and its mask.
 */
using Minibus.Engine;
using Minibus.Engine.Rendering;
using Minibus.Game.Art;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Garage;

/// <summary>The cars' pictures are painted when a scene can show them, never by a frame of play.</summary>
public class TaxiPictureTests
{
    /// <summary>
    /// Polls without stepping the engine, so the painting has to finish with no frame played.
    /// </summary>
    static void WaitPainted(IEnumerable<Texture2D> pictures)
        => Assert.True(SpinWait.SpinUntil(() => pictures.All(t => t.isPainted), TimeSpan.FromSeconds(10)), "a picture was not painted");

    /// <summary>The sign is yellow on the base; on the mask the paint cells are red (bottom) and green (top).</summary>
    static void AssertIsACarPicture(Texture2D baseTex, Texture2D mask)
    {
        static byte[] Bytes(Color c) => new[] { Texture2D.Channel(c.r), Texture2D.Channel(c.g), Texture2D.Channel(c.b), Texture2D.Channel(c.a) };
        Assert.Equal(Bytes(Palette.TaxiYellow), Bytes(baseTex.GetPixel(34, 194)));
        Assert.Equal(Bytes(new Color(1, 0, 0, 1)), Bytes(mask.GetPixel(16, 240)));
        Assert.Equal(Bytes(new Color(0, 1, 0, 1)), Bytes(mask.GetPixel(16, 208)));
    }

    [Fact]
    public void On_the_highway_only_the_saved_car_is_painted_and_as_the_scene_starts()
    {
        var h = new GameHarness(seedStore: s => s.Stored["ActiveCar"] = PrefValue.Of(3)).Load(MinibusGame.HighwayScene);
        var art = TaxiArt.For(h.Engine);
        WaitPainted(new[] { art.BaseTextures[3], art.MaskTextures[3] });
        AssertIsACarPicture(art.BaseTextures[3], art.MaskTextures[3]);
        // Two is car 3's base plus its mask; a higher count means another car was painted too.
        Assert.Equal(2, art.BaseTextures.Concat(art.MaskTextures).Count(t => t.isPainted));
    }

    [Fact]
    public void In_the_garage_every_car_is_painted_before_play_and_a_purchase_shows_the_bought_car()
    {
        var h = GarageScene.Load(("Main Amount", 1700));
        var art = TaxiArt.For(h.Engine);
        WaitPainted(art.BaseTextures.Concat(art.MaskTextures));

        h.ClickItem(h.Car(2));
        h.Confirm();
        h.Step();
        // Single throws unless exactly one car is active, so the previously shown car must be
        // hidden.
        var shown = h.Manager().Cars.Single(c => c.activeSelf);
        Assert.Equal("Car02", shown.name);
        var r = shown.GetComponent<MeshRenderer>()!;
        var (picture, mask) = (r.GetTexture("_Car_Tex")!, r.GetTexture("_Car_Mask")!);
        // Same instance, not merely equal pixels: the renderer must show the texture already
        // painted.
        Assert.Same(art.BaseTextures[2], picture);
        Assert.Same(art.MaskTextures[2], mask);
        AssertIsACarPicture(picture, mask);
    }
}
