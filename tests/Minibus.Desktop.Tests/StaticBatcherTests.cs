/*
 * Checks how static mesh renderers are merged into shared batches and when that merging is redone,
 * given up or split. Each test builds an engine, places cube posts in it and passes the engine's
 * renderer list to the batcher's Update, which stands for one frame. The batcher keeps state
 * between those calls, so the merge count and the paused flag depend on the order of moves, hides
 * and updates.
 */
using System.Numerics;
using Minibus.Desktop.Rendering;
using Minibus.Engine;
using Minibus.Engine.Rendering;

namespace Minibus.Desktop.Tests;

public class StaticBatcherTests
{
    /// <summary>
    /// Builds a unit cube whose corner lies half a unit from its position, with 24 vertices (four
    /// for each face). The expected counts and bounds in the tests come from these numbers.
    /// </summary>
    static MeshRenderer Post(GameEngine engine, Material mat, Vector3 at, bool isStatic = true)
    {
        var go = new GameObject(engine, "Post");
        go.transform.position = at;
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = Mesh.Cube();
        mr.sharedMaterial = mat;
        mr.isStatic = isStatic;
        return mr;
    }

    [Fact]
    public void Static_renderers_of_one_material_merge_in_world_space_with_their_tints()
    {
        var engine = new GameEngine();
        var stone = new Material("Stone", Color.white);
        var a = Post(engine, stone, new Vector3(0, 0, 0));
        var b = Post(engine, stone, new Vector3(10, 0, 0));
        b.tint = new Color(1, 0, 0);
        var moving = Post(engine, stone, new Vector3(5, 0, 0), isStatic: false);
        var batcher = new StaticBatcher();

        batcher.Update(engine.Render.Renderers);

        var batch = Assert.Single(batcher.Batches);
        Assert.Equal(48, batch.Mesh.vertexCount);
        // The far post stands at x = 10 and reaches 0.5 further, which holds only if positions
        // were baked into the vertices.
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), batch.Mesh.boundsMax);
        Assert.Contains(new Color(1, 0, 0), batch.Mesh.colors);
        Assert.True(batcher.IsMerged(a) && batcher.IsMerged(b));
        Assert.False(batcher.IsMerged(moving));
    }

    [Fact]
    public void Hiding_or_moving_scenery_merges_again()
    {
        var engine = new GameEngine();
        var stone = new Material("Stone", Color.white);
        var a = Post(engine, stone, Vector3.Zero);
        var b = Post(engine, stone, new Vector3(3, 0, 0));
        var batcher = new StaticBatcher();
        batcher.Update(engine.Render.Renderers);
        // Nothing changed since the last call, so this one must not merge again and the count
        // stays at 1.
        batcher.Update(engine.Render.Renderers);
        Assert.Equal(1, batcher.MergeCount);

        b.gameObject.SetActive(false);
        batcher.Update(engine.Render.Renderers);
        Assert.Equal(24, batcher.Batches.Single().Mesh.vertexCount);

        a.transform.position = new Vector3(0, 7, 0);
        batcher.Update(engine.Render.Renderers);
        Assert.Equal(7.5f, batcher.Batches.Single().Mesh.boundsMax.Y);
        // One merge at the start, one for the hidden post and one for the moved post make 3.
        Assert.Equal(3, batcher.MergeCount);
    }

    [Fact]
    public void Scenery_that_keeps_moving_is_drawn_one_by_one()
    {
        var engine = new GameEngine();
        var a = Post(engine, new Material("Stone", Color.white), Vector3.Zero);
        var batcher = new StaticBatcher();
        // The post has a new position in every frame, so each merge would be outdated by the next;
        // the batcher must stop trying and leave the post unmerged.
        for (int frame = 0; frame < 10; frame++)
        {
            a.transform.position = new Vector3(frame, 0, 0);
            batcher.Update(engine.Render.Renderers);
        }
        Assert.True(batcher.Paused);
        Assert.False(batcher.IsMerged(a));
    }

    [Fact]
    public void Far_apart_scenery_is_merged_per_patch_so_it_can_be_culled()
    {
        var engine = new GameEngine();
        var stone = new Material("Stone", Color.white);
        Post(engine, stone, Vector3.Zero);
        // Three cell sizes apart puts the posts in different cells, so the same material still
        // gives two batches.
        Post(engine, stone, new Vector3(0, 0, StaticBatcher.CellSize * 3));
        var batcher = new StaticBatcher();
        batcher.Update(engine.Render.Renderers);
        Assert.Equal(2, batcher.Batches.Count);
    }
}
