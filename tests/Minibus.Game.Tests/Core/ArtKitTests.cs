/*
 * Holds the art catalogue, the per-engine art kit and the playable scenes to one another.
 * EveryModel builds each catalogue entry in a bare engine for the geometry checks, while
 * PiecesDrawn sweeps a loaded scene and asks the kit which piece each mesh came from. The kit
 * knows a mesh only in the engine that made it, so a lookup must go through the kit of the mesh's
 * own engine.
 */
using Minibus.Engine;
using Minibus.Engine.Physics;
using Minibus.Engine.Rendering;
using Minibus.Game.Art;
using Minibus.Game.Core;
using Minibus.Game.Tests.Support;

namespace Minibus.Game.Tests.Core;

public class ArtKitTests
{
    /// <summary>
    /// Runs lazily: a model is built when the loop asks for it, and the earlier ones stay in the
    /// same engine. The name travels along for the failure messages and the lookup in Sets.
    /// </summary>
    static IEnumerable<(string what, GameObject go)> EveryModel(GameEngine e)
    {
        foreach (var entry in ArtCatalogue.Entries)
        {
            var go = new GameObject(e, entry.Name);
            entry.Show(go);
            yield return (entry.Name, go);
        }
    }

    [Fact]
    public void Every_kit_model_is_drawn_low_poly_with_no_colliders_and_no_statics_unless_asked()
    {
        var e = MinibusGame.CreateEngine();
        foreach (var (what, go) in EveryModel(e))
        {
            // Passing true takes in inactive children, so parts that start hidden obey the same
            // rules.
            var renderers = go.GetComponentsInChildren<MeshRenderer>(true);
            Assert.True(renderers.Length > 0, $"{what} draws nothing");
            // The filter tests the model's name, not the renderer, so a set leaves the triangle
            // budget as a whole. The collider, static and material checks below still cover it.
            foreach (var r in renderers.Where(_ => !ArtCatalogue.Sets.Contains(what)))
            {
                // Three indices make a triangle: 4497 indices are 1499 triangles and pass, 4500
                // are 1500 and fail.
                int tris = r.mesh!.triangles.Length / 3;
                Assert.True(tris is > 0 and < 1500, $"{what}, {r.name}: {tris} triangles");
            }
            Assert.Empty(go.GetComponentsInChildren<Collider>(true));
            Assert.All(renderers, r => Assert.False(r.isStatic, $"{what} is static"));
            Assert.All(renderers, r => Assert.NotNull(r.sharedMaterial));
        }
        Assert.True(SceneryModels.Tree(e, 0, null, isStatic: true).GetComponent<MeshRenderer>()!.isStatic);
    }

    [Fact]
    public void A_piece_is_made_once_per_engine_and_never_shared_between_engines()
    {
        var one = MinibusGame.CreateEngine();
        var two = MinibusGame.CreateEngine();
        Assert.Same(PickupModels.Coin(one), PickupModels.Coin(one));
        // The two arrays are different objects with equal contents, so the cache has to compare
        // lane values, not array references.
        Assert.Same(RoadModels.Segment(one, 12f, new[] { -3f, 0f, 3f }), RoadModels.Segment(one, 12f, new[] { -3f, 0f, 3f }));
        // Other parameters, another mesh.
        Assert.NotSame(RoadModels.Segment(one, 12f, new[] { -3f, 0f, 3f }), RoadModels.Segment(one, 14f, new[] { -3f, 0f, 3f }));
        Assert.NotSame(PickupModels.Coin(one), PickupModels.Coin(two));
        Assert.NotSame(TaxiArt.For(one).Bodies[0], TaxiArt.For(two).Bodies[0]);
        Assert.Same(RoadModels.PropLook(one), RoadModels.PropLook(one));
        Assert.NotSame(RoadModels.PropLook(one), RoadModels.PropLook(two));
        Assert.Equal("Coin", ArtKit.For(one).PieceOf(PickupModels.Coin(one)));
        // The same coin mesh has a name in its own kit and null in the other, so the lookup goes
        // by the mesh itself, not by what it is called.
        Assert.Null(ArtKit.For(two).PieceOf(PickupModels.Coin(one)));
    }

    /// <summary>
    /// Returns the names the kit recognises and appends the rest to the caller's list, which lets
    /// one list gather strangers over several scenes.
    /// </summary>
    static HashSet<string> PiecesDrawn(GameHarness h, List<string> strangers)
    {
        var kit = ArtKit.For(h.Engine);
        var drawn = new HashSet<string>();
        foreach (var mr in h.Engine.Objects.FindObjectsOfType<MeshRenderer>(includeInactive: true))
        {
            var piece = kit.PieceOf(mr.mesh);
            if (piece != null) drawn.Add(piece);
            else strangers.Add($"{mr.name} ({mr.mesh?.name})");
        }
        return drawn;
    }

    [Fact]
    public void The_gallery_shows_every_piece_the_game_draws_and_only_those()
    {
        var h = new GameHarness();
        var drawn = new HashSet<string>();
        var strangers = new List<string>();
        foreach (int scene in new[] { MinibusGame.HighwayScene, MinibusGame.GarageScene, MinibusGame.OpenWorldScene, MinibusGame.RangeScene })
        {
            h.Load(scene);
            h.Step(30);
            drawn.UnionWith(PiecesDrawn(h, strangers));
        }
        Assert.True(strangers.Count == 0, "drawn outside the kit: " + string.Join(", ", strangers.Distinct().Order()));
        var catalogue = ArtCatalogue.PieceNames.ToHashSet();
        // Drawn pieces must be a subset of the catalogue, and the gallery below must equal the
        // catalogue; together these put each drawn piece in the gallery.
        Assert.Empty(drawn.Except(catalogue));

        var gallery = new GameHarness().Load(MinibusGame.GalleryScene);
        var shown = PiecesDrawn(gallery, strangers);
        Assert.Equal(catalogue.Order(), shown.Where(p => p != "Gallery Ground").Order());
    }

    [Fact]
    public void The_highway_lanes_carry_the_ability_pickups_by_the_names_the_cars_ask_for()
    {
        var h = new GameHarness().Load(MinibusGame.HighwayScene);
        var pickup = h.FindAny("Ability Pickup")!;
        for (int car = 0; car < CarCatalogue.CarCount; car++)
        {
            var name = CarCatalogue.LanePickupName(car);
            // A null name means the car has no lane pick-up, as with car 0, so there is nothing to
            // look for.
            if (name == null) continue;
            var look = pickup.transform.Find(name);
            Assert.True(look != null, $"car {car}: no pick-up named {name}");
            Assert.Same(look!.gameObject.GetComponent<MeshRenderer>()!.sharedMaterial, RoadModels.PropLook(h.Engine));
        }
    }
}
