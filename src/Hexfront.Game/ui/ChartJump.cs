/// <summary>A press or a drag on a chart of the rounds picks the round under the pointer: the replay's bar jumps there.</summary>
public sealed class ChartJump : Component, IPointerDownHandler, IDragHandler, IBeginDragHandler, IEndDragHandler
{
    public RegionChart chart = null!;
    public Action<int>? onRound;

    public void OnPointerDown(PointerEventData e) => Pick(e.position);

    public void OnBeginDrag(PointerEventData e) => Pick(e.position);

    public void OnDrag(PointerEventData e) => Pick(e.position);

    public void OnEndDrag(PointerEventData e) { }

    /// <summary>The round at a point of the screen, along the chart's rounds; none off its plot's width.</summary>
    public int? RoundAt(Vector2 screen)
    {
        var plot = chart.plot.node;
        if (!RectUtil.ScreenPointToLocalPointInRectangle(plot, screen, RectUtil.CameraFor(plot), out var local)) return null;
        var rect = chart.plot.rectTransform.rect;
        if (rect.width <= 0) return null;
        float along = (local.X - rect.x) / rect.width;
        return (int)MathF.Round(Math.Clamp(along, 0, 1) * chart.lastRound);
    }

    void Pick(Vector2 screen)
    {
        if (RoundAt(screen) is { } round) onRound?.Invoke(round);
    }
}
