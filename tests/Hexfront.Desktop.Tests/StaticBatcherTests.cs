/*
 * Builds small scenes of cubes and hex tiles in a headless runtime, runs the batcher over them and
 * reads the chunk arrays back to compare them with the source meshes. Each test edits the scene,
 * calls Sync, then looks renderers up with Find. AssertSlotMatches works out vertices, colours and
 * indices a second time from mesh and transform, while Hidden reads the dropped triangles straight
 * from the index array. Where nodes are destroyed, the runtime takes a step before the next Sync.
 */
using Hexfront.Desktop.Rendering;

namespace Hexfront.Desktop.Tests;

/// <summary>The batches behind the renderer, checked on the CPU side: what each slot holds must match its renderer.</summary>
public sealed unsafe class StaticBatcherTests : IDisposable
{
    readonly Runtime _rt = new(RuntimeOptions.Headless());
    readonly MeshCache _meshes = new();
    readonly StaticBatcher _batcher;
    long _frame;

    /// <summary>
    /// xUnit makes a new instance for each test, so no batch carries over; the batcher is made here
    /// because a field initialiser cannot read _meshes.
    /// </summary>
    public StaticBatcherTests() => _batcher = new StaticBatcher(_meshes);

    public void Dispose()
    {
        _batcher.Dispose();
        _rt.Dispose();
    }

    /// <summary>
    /// The number rises on each call even when the runtime has not stepped, so two calls in a row
    /// pass 1 and then 2, never the same frame.
    /// </summary>
    void Sync() => _batcher.Sync(_rt.allRenderers, ++_frame);

    static MeshRenderer Box(Vector3 at, Color color, Texture? texture = null, Vector3? scale = null)
    {
        var node = new Node("Box");
        node.position = at;
        node.localScale = scale ?? Vector3.One;
        return node.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = Meshes.Cube;
            r.material = new Material(color, texture);
        });
    }

    /// <summary>The slot holds the renderer's mesh as placed in the world (z negated), in its colour, wound for its transform.</summary>
    void AssertSlotMatches(MeshRenderer r)
    {
        var found = _batcher.Find(r);
        Assert.NotNull(found);
        var (chunk, slot) = found.Value;
        var data = new MeshData(r.mesh!);
        var world = r.node.localToWorld;
        Color32 c = r.material.color;
        // Red sits in the lowest byte and alpha in the highest: (255, 0, 0, 255) packs to
        // 0xFF0000FF.
        uint packed = (uint)(c.r | c.g << 8 | c.b << 16 | c.a << 24);
        for (int k = 0; k < slot.vCount; k++)
        {
            var expected = Vector3.Transform(data.positions[k], world);
            // vStart counts vertices while positions holds three floats for each, so vertex 24
            // begins at float 72.
            float* p = chunk.positions + (slot.vStart + k) * 3;
            Assert.Equal(expected.X, p[0], 4);
            Assert.Equal(expected.Y, p[1], 4);
            Assert.Equal(-expected.Z, p[2], 4);
            Assert.Equal(packed, chunk.colors[slot.vStart + k]);
        }
        // A negative determinant means the transform flips handedness, as the scale (-1, 1, 1)
        // does with its determinant of -1.
        bool mirrored = world.GetDeterminant() < 0;
        for (int t = 0; t < slot.iCount; t += 3)
        {
            // The hidden set holds triangle numbers, not index offsets, and may be null; comparing
            // with true treats null as nothing hidden.
            if (slot.hidden?.Contains(t / 3) == true)
            {
                // A dropped triangle keeps its three places in the index array, but all of them
                // point at the slot's first vertex, so it has no area.
                for (int k = 0; k < 3; k++) Assert.Equal(slot.vStart, chunk.indices[slot.iStart + t + k]);
                continue;
            }
            // Chunk indices count from the start of the chunk; taking vStart off gives the mesh's
            // own numbering.
            int a = chunk.indices[slot.iStart + t] - slot.vStart;
            int b = chunk.indices[slot.iStart + t + 1] - slot.vStart;
            int d = chunk.indices[slot.iStart + t + 2] - slot.vStart;
            Assert.Equal(data.indices[t], a);
            // Mirroring swaps the last two corners and leaves the first: mesh triangle 0, 1, 2 is
            // expected as 0, 2, 1.
            Assert.Equal(data.indices[mirrored ? t + 2 : t + 1], b);
            Assert.Equal(data.indices[mirrored ? t + 1 : t + 2], d);
        }
    }

    [Fact]
    public void Opaque_renderers_are_batched_by_texture_transparent_ones_drawn_singly_hidden_ones_not_at_all()
    {
        var texture = new Texture("t", 2, 2);
        var plain = Box(Vector3.Zero, Color.red);
        var textured = Box(new Vector3(1, 0, 0), Color.white, texture);
        var glass = Box(new Vector3(2, 0, 0), new Color(1, 1, 1, 0.5f));
        var hidden = Box(new Vector3(3, 0, 0), Color.green);
        hidden.node.SetActive(false);
        Sync();

        Assert.Equal(2, _batcher.batchedRenderers);
        Assert.Equal(new[] { glass }, _batcher.loose);
        Assert.Null(_batcher.Find(hidden));
        Assert.NotSame(_batcher.Find(plain)!.Value.chunk, _batcher.Find(textured)!.Value.chunk);
        AssertSlotMatches(plain);
        AssertSlotMatches(textured);
    }

    [Fact]
    public void A_change_rewrites_the_slot_and_moves_the_version_and_a_still_scene_keeps_it()
    {
        var a = Box(Vector3.Zero, Color.red);
        var b = Box(new Vector3(1, 0, 1), Color.green);
        Sync();
        long still = _batcher.version;
        // Nothing has changed since the last call, so this pass must not move the version although
        // its frame number is new.
        Sync();
        Assert.Equal(still, _batcher.version);

        // One pass has to notice both kinds of change: a colour set on the material and a move of
        // the node.
        a.material.color = Color.white;
        b.node.position += new Vector3(0.5f, 0.25f, 0.5f);
        Sync();
        Assert.NotEqual(still, _batcher.version);
        AssertSlotMatches(a);
        AssertSlotMatches(b);

        // Three cells away along x, the box can no longer stay in the chunk it shared a cell with,
        // so its slot has to move.
        b.node.position = new Vector3(StaticBatcher.CellSize * 3, 0, 0);
        Sync();
        Assert.NotSame(_batcher.Find(a)!.Value.chunk, _batcher.Find(b)!.Value.chunk);
        AssertSlotMatches(b);
    }

    static MeshRenderer Tile(Vector3 at)
    {
        var node = new Node("Tile");
        node.position = at;
        return node.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = Meshes.HexPrism(1f, 1f, 0.25f);
            r.material = new Material(Color.white);
        });
    }

    /// <summary>The triangles of the slot written empty, by number.</summary>
    int[] Hidden(MeshRenderer r)
    {
        var (chunk, slot) = _batcher.Find(r)!.Value;
        var hidden = new List<int>();
        // Works from the written indices rather than slot.hidden, so it shows what would be drawn;
        // numbers come out in ascending order.
        for (int t = 0; t < slot.iCount; t += 3)
            if (chunk.indices[slot.iStart + t] == chunk.indices[slot.iStart + t + 1] && chunk.indices[slot.iStart + t + 1] == chunk.indices[slot.iStart + t + 2]) hidden.Add(t / 3);
        return hidden.ToArray();
    }

    [Fact]
    public void The_side_two_tiles_share_is_left_out_of_both_until_one_moves_or_goes()
    {
        // Odd columns stand half a row lower: these two share the edge between them.
        var a = Tile(new Vector3(0, 0, 0));
        var b = Tile(new Vector3(1.5f, 0, -1));
        var alone = Tile(new Vector3(9, 0, 9));
        Sync();
        // A side is a rectangle of two triangles, hence two for each tile.
        Assert.Equal(2, Hidden(a).Length);
        Assert.Equal(2, Hidden(b).Length);
        Assert.Empty(Hidden(alone));
        AssertSlotMatches(a);
        AssertSlotMatches(b);
        // The two empty triangles of each are one side, the one facing the other tile.
        var data = new MeshData(a.mesh!);
        // A quad is known by the number of its first triangle, so the lower hidden number must
        // match exactly one quad.
        var side = data.quads.Single(q => q.first == Hidden(a)[0]);
        // With this winding the cross product of the two edges points into the prism, so it is
        // negated to face outwards. A dot product above 0.8 allows about 37 degrees off the line
        // to the other tile.
        var towards = -Vector3.Cross(data.positions[data.indices[side.first * 3 + 1]] - data.positions[data.indices[side.first * 3]],
            data.positions[data.indices[side.first * 3 + 2]] - data.positions[data.indices[side.first * 3]]);
        Assert.True(Vector3.Dot(Vector3.Normalize(towards), Vector3.Normalize(new Vector3(1.5f, 0, -1))) > 0.8f);

        long before = _batcher.version;
        // Raised by half a unit, the two sides no longer coincide. Tile a has not changed itself,
        // yet its slot must be rewritten too.
        b.node.position += new Vector3(0, 0.5f, 0);
        Sync();
        Assert.NotEqual(before, _batcher.version);
        Assert.Empty(Hidden(a));
        Assert.Empty(Hidden(b));

        b.node.position -= new Vector3(0, 0.5f, 0);
        Sync();
        Assert.Equal(2, Hidden(a).Length);
        Node.Destroy(b.node);
        _rt.Step(1f / 60);
        Sync();
        Assert.Empty(Hidden(a));
        AssertSlotMatches(a);
    }

    [Fact]
    public void Faces_that_meet_facing_the_same_way_both_stay()
    {
        var a = Box(Vector3.Zero, Color.red);
        var twin = Box(Vector3.Zero, Color.green);
        Sync();
        Assert.Empty(Hidden(a));
        Assert.Empty(Hidden(twin));
        // Its one touching face meets two faces that look the other way, and still only two
        // triangles go from each box.
        var neighbour = Box(new Vector3(1, 0, 0), Color.white);
        Sync();
        // Both twins lose the face towards the neighbour, which loses its face towards them.
        Assert.Equal(2, Hidden(a).Length);
        Assert.Equal(2, Hidden(twin).Length);
        Assert.Equal(2, Hidden(neighbour).Length);
    }

    [Fact]
    public void A_mirroring_scale_turns_the_winding_around()
    {
        var r = Box(Vector3.Zero, Color.red, scale: new Vector3(-1, 1, 1));
        Sync();
        AssertSlotMatches(r);
        // The determinant goes from -1 to 1, so the same renderer must get its winding turned
        // back.
        r.node.localScale = Vector3.One;
        Sync();
        AssertSlotMatches(r);
    }

    [Fact]
    public void Renderers_that_go_away_leave_their_chunk_and_the_gaps_are_reused()
    {
        // One cell's worth of boxes fills a chunk; a third of them then go, and new ones come.
        var boxes = Enumerable.Range(0, 682).Select(i => Box(new Vector3(i % 7 * 0.5f, 0, i / 7 * 0.05f), new Color(i / 682f, 0.5f, 0.5f))).ToList();
        Sync();
        Assert.Equal(1, _batcher.chunkCount);
        // 230 destroyed and one switched off free 231 slots, enough for the 200 boxes added below
        // without a second chunk; 451 + 200 = 651 stay live.
        foreach (var r in boxes.Take(230)) Node.Destroy(r.node);
        boxes[400].node.SetActive(false);
        _rt.Step(1f / 60);
        Sync();
        Assert.Null(_batcher.Find(boxes[400]));
        var added = Enumerable.Range(0, 200).Select(i => Box(new Vector3(i % 5 * 0.5f, 0.5f, i / 5 * 0.1f), Color.gray)).ToList();
        Sync();

        Assert.Equal(1, _batcher.chunkCount);
        var live = boxes.Skip(230).Where(r => r != boxes[400]).Concat(added).ToList();
        Assert.Equal(live.Count, _batcher.batchedRenderers);
        foreach (var r in live) AssertSlotMatches(r);
        // Once sorted by start, comparing neighbours is enough to rule out any overlap; slots may
        // touch.
        var slots = live.Select(r => _batcher.Find(r)!.Value.slot).OrderBy(s => s.vStart).ToList();
        for (int i = 1; i < slots.Count; i++) Assert.True(slots[i - 1].vStart + slots[i - 1].vCount <= slots[i].vStart, "slots overlap");

        foreach (var r in live) Node.Destroy(r.node);
        _rt.Step(1f / 60);
        Sync();
        Assert.Equal(0, _batcher.chunkCount);
    }
}
