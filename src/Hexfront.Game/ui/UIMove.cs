/// <summary>
/// Slides its node in a straight line from a start marker to an end marker and keeps it there. Speed and
/// done distance are both in the units of the node's parent (reference units on a scaled canvas), so a
/// slide takes as long at every window size. It runs on the real frame time and never holds input back;
/// it moves early in the frame, so whatever follows the node (a camera's viewport) sees where it is.
/// </summary>
[RunOrder(-60)]
public sealed class UIMove : Component
{
    public Node posStart = null!;
    public Node posEnd = null!;
    /// <summary>Units of the node's parent per second.</summary>
    public float moveSpeed = 1;
    /// <summary>Distance to the end marker, in the same units, at which the move counts as done.</summary>
    public float doneDist = 10;
    /// <summary>Fired once, in the frame the move becomes done.</summary>
    public GameEvent? eventDone;
    /// <summary>When set, the slide starts again from the start marker every time the node is shown.</summary>
    public bool restartOnEnable;
    /// <summary>Holds the start back for a couple of frames, then puts the node on the start marker.</summary>
    public Init init = new(2);
    bool moveDone;

    public bool Done => moveDone;

    /// <summary>Puts the node on the start marker now and slides it to the end again from the next frame.</summary>
    public void Restart()
    {
        node.localPosition = InParent(posStart);
        moveDone = false;
        // Complete at once and never ready: the node already stands on the start.
        init = new Init(0);
    }

    /// <summary>Ends the slide at once: the node stands on the end marker, and the done event fires if it has not.</summary>
    public void Finish()
    {
        init = new Init(0);
        node.localPosition = InParent(posEnd);
        if (moveDone) return;
        moveDone = true;
        eventDone?.Invoke();
    }

    protected override void OnEnable()
    {
        if (restartOnEnable) Restart();
    }

    protected override void Update()
    {
        if (init.Ready) node.localPosition = InParent(posStart);
        if (!init.Complete) return;

        var here = node.localPosition;
        var target = InParent(posEnd);
        var toGo = target - here;
        float distance = toGo.Length();
        float step = MathF.Max(0, moveSpeed) * Time.unscaledDeltaTime;
        node.localPosition = distance <= step ? target : here + toGo * (step / distance);

        if (moveDone || Vector3.Distance(node.localPosition, target) > doneDist) return;
        moveDone = true;
        eventDone?.Invoke();
    }

    /// <summary>Where a marker stands, in the node's parent's space.</summary>
    Vector3 InParent(Node marker) => node.parent == null ? marker.position : node.parent.InverseTransformPoint(marker.position);
}
