/*
 * Children.Do is run over small node trees with a Recorder that notes each visited name and may
 * then change the tree. The tests fix the visiting order and what happens when nodes leave their
 * parent during the walk. Each test creates a headless Runtime before its nodes.
 */
namespace Hexfront.Game.Tests.Lib;

public class ChildrenTests
{
    sealed class Recorder : ChildProcess
    {
        public readonly List<string> seen = new();
        public Action<Node>? act;

        public override void ProcessChild(Node node)
        {
            // The name is noted before act runs, so a visit counts even if the callback moves the
            // node away.
            seen.Add(node.name);
            act?.Invoke(node);
        }
    }

    static Node Parent(params string[] names)
    {
        var parent = new Node("parent");
        foreach (var n in names) new Node(n, parent);
        return parent;
    }

    [Fact]
    public void Visits_the_children_from_last_to_first()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var cp = new Recorder();

        Children.Do(Parent("a", "b", "c"), cp);

        Assert.Equal(["c", "b", "a"], cp.seen);
    }

    [Fact]
    public void A_node_without_children_calls_nothing()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var cp = new Recorder();

        Children.Do(Parent(), cp);

        Assert.Empty(cp.seen);
    }

    [Fact]
    public void Moving_each_child_away_visits_every_child_once()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var parent = Parent("a", "b", "c", "d");
        var other = new Node("other");
        var cp = new Recorder { act = n => n.SetParent(other) };

        // Going from last to first, the removal of the current child does not shift those still to
        // be visited.
        Children.Do(parent, cp);

        Assert.Equal(["d", "c", "b", "a"], cp.seen);
        Assert.Equal(0, parent.childCount);
        Assert.Equal(4, other.childCount);
    }

    [Fact]
    public void A_callback_that_takes_away_more_children_does_not_run_out_of_range()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var parent = Parent("a", "b", "c", "d");
        var other = new Node("other");
        var cp = new Recorder();
        cp.act = n =>
        {
            if (n.name != "d") return;
            // Taking index 0 twice removes a and then b, because b slides down after the first
            // call. With d gone as well, c alone remains, now at index 0 instead of 2, and must
            // still be visited exactly once.
            parent.GetChild(0).SetParent(other);
            parent.GetChild(0).SetParent(other);
            n.SetParent(other);
        };

        Children.Do(parent, cp);

        Assert.Equal(["d", "c"], cp.seen);
    }
}
