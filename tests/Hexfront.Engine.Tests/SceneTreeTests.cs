/*
 * Checks the node tree: lookup by name and by path, child order, active state inherited from
 * parents, templates and component searches. Scene.Find looks through the whole scene and sees
 * only nodes whose parents are all active, while Find on a node follows a path down from it and
 * ignores active state. Each test opens a Runtime first, since nodes live in it. No test steps a
 * frame, so each change to the tree must show in the very next call.
 */
namespace Hexfront.Engine.Tests;

public class SceneTreeTests
{
    [Fact]
    public void Find_sees_only_nodes_active_in_hierarchy()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var screen = new Node("Screen");
        var button = new Node("Button", screen);
        Assert.Same(button, Scene.Find("Button"));

        screen.SetActive(false);
        // The button's own flag is still on; the inactive parent alone hides it.
        Assert.Null(Scene.Find("Button"));
        Assert.Null(Scene.Find("Screen"));
        Assert.Same(button, screen.Find("Button"));

        screen.SetActive(true);
        button.SetActive(false);
        // This time the parent is active and the button's own flag is off, which must hide it just
        // as well.
        Assert.Null(Scene.Find("Button"));
        Assert.Null(Scene.Find("Nothing"));
    }

    [Fact]
    public void Find_returns_the_first_created_active_node_of_a_name()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var first = new Node("Dice");
        var second = new Node("Dice");
        var third = new Node("Other");
        Assert.Same(first, Scene.Find("Dice"));

        first.SetActive(false);
        Assert.Same(second, Scene.Find("Dice"));

        // A rename puts the node among the others in creation order, not at the end.
        third.name = "Dice";
        first.SetActive(true);
        second.SetActive(false);
        // The first node was switched on last and the third was named "Dice" last, yet creation
        // order still decides.
        Assert.Same(first, Scene.Find("Dice"));
        first.SetActive(false);
        Assert.Same(third, Scene.Find("Dice"));
    }

    [Fact]
    public void Find_follows_renames_and_reparenting()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var hidden = new Node("Hidden");
        hidden.SetActive(false);
        var n = new Node("Old");
        n.name = "New";
        Assert.Null(Scene.Find("Old"));
        Assert.Same(n, Scene.Find("New"));

        // Moving under an inactive parent hides the node without touching its own flag, so making
        // it a root again brings it back.
        n.SetParent(hidden);
        Assert.Null(Scene.Find("New"));
        n.SetParent(null);
        Assert.Same(n, Scene.Find("New"));
    }

    [Fact]
    public void Find_by_path_includes_inactive_nodes_and_returns_the_first_child_of_a_name()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var root = new Node("Root");
        var floating = new Node("Floating", root);
        floating.SetActive(false);
        var text = new Node("Text", floating);
        // A second child of the same name, which the path lookup must pass over in favour of the
        // earlier one.
        new Node("Text", floating);
        Assert.Same(text, root.Find("Floating/Text"));
        Assert.Same(floating, root.Find("Floating"));
        Assert.Null(root.Find("Floating/Missing"));
        // Each part of a path names a direct child, so a grandchild is not found by its bare name.
        Assert.Null(root.Find("Text"));
    }

    [Fact]
    public void Reparenting_appends_as_the_last_child_and_keeps_order_otherwise()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var p = new Node("p");
        var a = new Node("a", p);
        var b = new Node("b", p);
        var c = new Node("c", p);
        Assert.Equal(new[] { a, b, c }, p.children);

        // Setting the parent a node already has is not ignored: the node moves to the end, from
        // index 0 to 2.
        a.SetParent(p);
        Assert.Equal(new[] { b, c, a }, p.children);
        Assert.Equal(2, a.GetSiblingIndex());

        var q = new Node("q");
        b.SetParent(q);
        // The remaining children close the gap and keep their order.
        Assert.Equal(new[] { c, a }, p.children);
        Assert.Same(q, b.parent);
        Assert.Same(b, q.GetChild(0));
        Assert.Equal(1, q.childCount);
    }

    [Fact]
    public void A_node_cannot_move_under_itself()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var a = new Node("a");
        var b = new Node("b", a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        // Moving a node under its own child would make a loop that no root leads to. The refused
        // move must leave the tree as it was, which the last line checks.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Same(a, b.parent);
    }

    [Fact]
    public void A_node_created_under_an_inactive_parent_is_inactive_in_hierarchy()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var p = new Node("p");
        p.SetActive(false);
        var c = new Node("c", p);
        // activeSelf is the node's own flag, which stays on; activeInHierarchy also needs every
        // parent to be active.
        Assert.True(c.activeSelf);
        Assert.False(c.activeInHierarchy);
        Assert.Null(Scene.Find("c"));
    }

    [Fact]
    public void Templates_build_a_fresh_subtree_at_the_given_pose()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var j = new Journal();
        // The function runs again for each Instantiate, so the copies share no nodes, only the
        // captured journal.
        var template = new Template("Unit", () =>
        {
            var n = new Node("Unit");
            new Node("Label", n);
            n.Probe(j, "unit");
            return n;
        });
        var a = Scene.Instantiate(template, new Vector3(1, 2, 3), Rotation.Euler(0, 90, 0));
        var b = Scene.Instantiate(template);
        Assert.NotSame(a, b);
        Assert.NotSame(a.Find("Label"), b.Find("Label"));
        TestUtil.Near(new Vector3(1, 2, 3), a.position);
        TestUtil.Near(90, a.eulerAngles.Y, 1e-3f);
        // One Awake for each of the two copies, and none for the template itself, since defining
        // it builds nothing.
        Assert.Equal(2, j.Count("unit.Awake"));
    }

    [Fact]
    public void Components_are_found_on_the_node_its_children_and_its_parents()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var root = new Node("root");
        var mid = new Node("mid", root);
        var leaf = new Node("leaf", mid);
        var hidden = new Node("hidden", root);
        hidden.SetActive(false);
        var a = root.AddComponent<Host>();
        var b = leaf.AddComponent<Host>();
        var c = hidden.AddComponent<Host>();
        // This node has no Host of its own, so the search climbs to the root.
        Assert.Same(a, mid.GetComponentInParent<Host>());
        // The search starts at the node itself, so the leaf's own component wins over the root's.
        Assert.Same(b, leaf.GetComponentInParent<Host>());
        Assert.Same(b, mid.GetComponentInChildren<Host>());
        Assert.Equal(new[] { a, b }, root.GetComponentsInChildren<Host>());
        // The hidden node was created after the branch with the leaf, so its component comes last
        // once inactive nodes count.
        Assert.Equal(new[] { a, b, c }, root.GetComponentsInChildren<Host>(includeInactive: true));
        // Looks at this node alone, though both its parent and its child have a Host.
        Assert.Null(mid.GetComponent<Host>());
        Assert.True(leaf.TryGetComponent<Host>(out var found) && found == b);
    }
}
