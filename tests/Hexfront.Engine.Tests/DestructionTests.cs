/*
 * Checks that destroying a node is deferred. Node.Destroy marks the node at once, but the subtree
 * stays findable and keeps its callbacks until the end of the current Step, when OnDisable and
 * OnDestroy run and the nodes leave the tree and the name lookup. Each test therefore builds a
 * headless Runtime, destroys nodes and calls Step before it checks that they are gone. The two
 * small components nested in the class do work inside OnDestroy, to test changes made while the
 * removal is under way.
 */
namespace Hexfront.Engine.Tests;

public class DestructionTests
{
    [Fact]
    public void A_destroyed_subtree_is_found_and_iterated_until_the_end_of_the_frame_then_gone()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        var map = new Node("Map");
        var region = new Node("Region", map);
        var tile = new Node("Tile", region);
        tile.Probe(j, "tile");
        region.Probe(j, "region");
        var destroyer = new Node("destroyer").Probe(j, "d");
        var seen = new List<string>();
        // Runs in the middle of the frame, so it records the state right after Destroy: both nodes
        // are still found and map still counts one child.
        destroyer.onUpdate = () =>
        {
            Node.Destroy(region);
            seen.Add($"find {Scene.Find("Region")?.name} {Scene.Find("Tile")?.name}");
            seen.Add($"children {map.childCount} {map.Find("Region/Tile")?.name}");
        };
        var watcher = new Node("watcher").Probe(j, "w");
        // isDestroyed is already True here although Tile can still be found, so the flag does not
        // tell whether a node has left the scene.
        watcher.onLateUpdate = () => seen.Add($"late {Scene.Find("Tile")?.name} {region.isDestroyed}");

        rt.Step(TestUtil.Dt);

        Assert.Equal(new[] { "find Region Tile", "children 1 Tile", "late Tile True" }, seen);
        Assert.Equal(1, j.Count("tile.Update"));
        Assert.Equal(1, j.Count("region.LateUpdate"));
        Assert.Null(Scene.Find("Region"));
        Assert.Null(Scene.Find("Tile"));
        Assert.Equal(0, map.childCount);
        Assert.True(tile.isDestroyed);
        Assert.False(tile.activeInHierarchy);
        Assert.Equal(1, j.Count("tile.OnDisable"));
        Assert.Equal(1, j.Count("tile.OnDestroy"));
        Assert.Equal(1, j.Count("region.OnDestroy"));

        // The journal is not cleared, so a count that stays at 1 shows that the second frame no
        // longer updates tile.
        rt.Step(TestUtil.Dt);
        Assert.Equal(1, j.Count("tile.Update"));
    }

    [Fact]
    public void Components_that_never_woke_get_no_OnDestroy()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        var n = new Node("sleeper");
        // Must come before Probe: the component is then added to an inactive node and never wakes,
        // which keeps the journal empty.
        n.SetActive(false);
        n.Probe(j, "s");
        Node.Destroy(n);
        rt.Step(TestUtil.Dt);
        Assert.Empty(j.entries);
    }

    [Fact]
    public void Destroying_during_iteration_is_safe()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        var parent = new Node("parent");
        var probes = Enumerable.Range(0, 5).Select(i => new Node("n" + i, parent).Probe(j, "n" + i)).ToList();
        // The first destroys everything, itself included, and spawns one more; the rest still run this frame.
        probes[0].onUpdate = () =>
        {
            foreach (var p in probes) Node.Destroy(p.node);
            Node.Destroy(probes[0].node);
            new Node("spawned", parent).Probe(j, "spawned");
        };
        // OnDestroy of one destroys another that was not destroyed yet.
        var other = new Node("other").Probe(j, "other");
        var chained = new Node("chained").Probe(j, "chained");
        // Its OnDestroy runs during the removal at the end of the frame, and chained must still
        // get its own OnDestroy in that same Step.
        var killer = probes[3].node.AddComponent<DestroyOnDestroy>(k => k.target = chained.node);

        rt.Step(TestUtil.Dt);

        Assert.Equal(5, j.Of("Update").Count(e => e.StartsWith('n')));
        Assert.Equal(5, j.Of("OnDestroy").Count(e => e.StartsWith('n')));
        Assert.Equal(1, j.Count("chained.OnDestroy"));
        Assert.Single(parent.children);
        Assert.Equal("spawned", parent.GetChild(0).name);
        Assert.True(other.isActiveAndEnabled);
        Assert.True(killer.node.isDestroyed);

        rt.Step(TestUtil.Dt);
        // The count spans both frames, so 1 means that the node spawned during Update had its
        // first Update in the second frame.
        Assert.Equal(1, j.Count("spawned.Update"));
    }

    sealed class DestroyOnDestroy : Component
    {
        public Node? target;
        protected internal override void OnDestroy() => Node.Destroy(target);
    }

    [Fact]
    public void Destroying_twice_or_destroying_a_child_and_its_parent_is_harmless()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        var parent = new Node("parent");
        var child = new Node("child", parent);
        child.Probe(j, "c");
        // Destruction reaches child three times, twice directly and once through its parent, yet
        // OnDestroy must run once. Null is accepted and ignored.
        Node.Destroy(child);
        Node.Destroy(child);
        Node.Destroy(parent);
        Node.Destroy(null);
        rt.Step(TestUtil.Dt);
        Assert.Equal(1, j.Count("c.OnDestroy"));
        Assert.Empty(Scene.roots);
    }

    [Fact]
    public void Renaming_a_destroyed_node_does_not_bring_it_back()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var n = new Node("gone");
        Node.Destroy(n);
        rt.Step(TestUtil.Dt);
        n.name = "back";
        n.SetActive(true);
        Assert.Null(Scene.Find("back"));
        Assert.Empty(rt.names.All("back"));
    }

    sealed class RenameOnDestroy : Component
    {
        protected internal override void OnDestroy() => node.name = "renamed";
    }

    [Fact]
    public void A_node_renamed_in_its_own_OnDestroy_leaves_the_name_index()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var n = new Node("before");
        n.AddComponent<RenameOnDestroy>();
        Node.Destroy(n);
        rt.Step(TestUtil.Dt);
        // Both names are checked because dropping the node under only its old or only its new name
        // could leave an entry behind.
        Assert.Empty(rt.names.All("before"));
        Assert.Empty(rt.names.All("renamed"));
    }
}
