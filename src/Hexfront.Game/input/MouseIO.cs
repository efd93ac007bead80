/// <summary>
/// The pointer as a small per-frame state: held, released, clicked or dragging, and how far it moved.
/// A press becomes a drag once its travel (the sum of absolute per-frame moves) reaches the threshold.
/// </summary>
[RunOrder(-100)]
public sealed class MouseIO : Component
{
    public static MouseIO io = null!;

    public Canvas? canvas;
    public float dragThresh;
    public float moveX, moveY;
    public float lastX, lastY;
    public float dX, dY;
    public bool mouseDown;
    public bool mouseUp;
    public bool mouseClick;
    public bool mouseDrag;

    protected override void Awake() => io = this;

    public bool Down => mouseDown;
    public bool Up => mouseUp;
    public bool Drag => mouseDrag;

    /// <summary>True once for a click: the first reader consumes it.</summary>
    public bool Click
    {
        get
        {
            bool c = mouseClick;
            mouseClick = false;
            return c;
        }
    }

    public float dragX
    {
        get
        {
            float d = dX;
            dX = 0;
            return d;
        }
    }

    public float dragY
    {
        get
        {
            float d = dY;
            dY = 0;
            return d;
        }
    }

    public float Scroll
    {
        get
        {
            float w = Input.mouseScrollDelta;
            return w > 0 ? 1 : w < 0 ? -1 : 0;
        }
    }

    public void Clear()
    {
        mouseDown = false;
        mouseUp = false;
        mouseClick = false;
        mouseDrag = false;
    }

    public Vector2 Position()
    {
        var p = Input.mousePosition;
        if (canvas == null) return p;
        RectUtil.ScreenPointToLocalPointInRectangle(canvas.node, p, canvas.eventCamera, out var local);
        return local;
    }

    protected override void Update()
    {
        mouseClick = false;
        var p = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            mouseDrag = false;
            mouseDown = true;
            mouseUp = false;
            moveX = moveY = 0;
            lastX = p.X;
            lastY = p.Y;
        }
        if (mouseDown)
        {
            dX = p.X - lastX;
            dY = p.Y - lastY;
            moveX += MathF.Abs(dX);
            moveY += MathF.Abs(dY);
            lastX = p.X;
            lastY = p.Y;
            if (moveX + moveY >= dragThresh) mouseDrag = true;
        }
        if (Input.GetMouseButtonUp(0) && !mouseUp)
        {
            moveX = moveY = 0;
            mouseDown = false;
            mouseUp = true;
            // A press that began on a control belongs to it, even when it ends over the map (the
            // control may have closed under the pointer): it is no click on the map.
            mouseClick = !mouseDrag && !EventSystem.current.pressBeganOverUI;
            mouseDrag = false;
        }
    }
}
