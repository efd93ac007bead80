/// <summary>
/// A panel along the top or the bottom of the window, over the map (the flags, the bar, the placement
/// panel, the pad's hint strips): while it shows, the map cursor is kept clear of it.
/// </summary>
public sealed class EdgePanel : Component
{
    static readonly List<EdgePanel> showing = new();

    /// <summary>The edge panels that show now.</summary>
    public static IReadOnlyList<EdgePanel> shown => showing;

    protected override void OnEnable()
    {
        showing.Remove(this);
        showing.Add(this);
    }

    protected override void OnDisable() => showing.Remove(this);

    protected override void OnDestroy() => showing.Remove(this);
}
