/// <summary>
/// Keeps an item list's window as tall as its visible area, so a list that stretches with the window
/// shows as many cards as fit (the last one cut by the area's mask).
/// </summary>
public sealed class ListWindowFit : Component
{
    public ItemListManager list = null!;
    float height;

    protected override void Update()
    {
        var area = list.node.parent?.rect;
        if (area == null || list.slotHeight <= 0) return;
        float h = area.size.Y;
        if (h == height) return;
        height = h;
        list.displayCount = Math.Max(1, (int)MathF.Ceiling(h / list.slotHeight));
        list.SetIndex(list.index, true);
    }
}
