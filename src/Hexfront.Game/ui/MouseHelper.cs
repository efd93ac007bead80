/// <summary>Pointer coordinates in UI rectangles, seen through a canvas's camera.</summary>
public sealed class MouseHelper : Component
{
    public static Vector2 localPosition(Canvas c) => localPositionInRect(c, c.node);

    public static Vector2 localPositionInRect(Canvas c, Node t) =>
        RectUtil.ScreenPointToLocalPointInRectangle(t, Input.mousePosition, c.eventCamera, out var local) ? local : Vector2.Zero;

    /// <summary>The pointer inside the node's rectangle, all four edges included.</summary>
    public static bool inRect(Node rt, Canvas c)
    {
        if (rt.rect == null) return false;
        return RectUtil.ScreenPointToLocalPointInRectangle(rt, Input.mousePosition, c.eventCamera, out var local) && rt.rect.rect.Contains(local);
    }

    /// <summary>The pointer, in the canvas's coordinates, inside the box of the node's size around its local position.</summary>
    public static bool inRect(Canvas c, Node rt)
    {
        if (rt.rect == null) return false;
        var p = localPosition(c);
        var size = rt.rect.size;
        var at = rt.localPosition;
        float left = at.X - size.X / 2, right = at.X + size.X / 2;
        float bottom = at.Y - size.Y / 2, top = at.Y + size.Y / 2;
        return left <= p.X && p.X <= right && bottom <= p.Y && p.Y <= top;
    }
}
