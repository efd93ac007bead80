namespace Hexfront.Lib;

/// <summary>
/// Lets the first pad drive a screen's values: each group's raise and lower buttons change its value
/// within its bounds, its select button confirms it, and its cursor stands on the current entry.
/// A button bound twice acts only in the first group that asks, since a press is reported once.
/// </summary>
public sealed class GamePadBindings : Component
{
    public bool active = true;
    public List<GamePadBindGroup> group = new();
    public GamePadBindListener? listener;

    public void SetListener(GamePadBindListener? l) => listener = l;

    /// <summary>A value set outside its bounds starts at the nearest bound.</summary>
    protected override void Start()
    {
        foreach (var g in group) g.Clamp();
    }

    protected override void Update()
    {
        if (!active) return;
        for (int b = 0; b < group.Count; b++)
        {
            var g = group[b];
            if (GamePadManager.GetButtonDown(0, g.button_inc))
            {
                g.index += 1;
                g.Clamp();
                listener?.GamePadBind_Changed(b, g.index);
            }
            if (GamePadManager.GetButtonDown(0, g.button_dec))
            {
                g.index -= 1;
                g.Clamp();
                listener?.GamePadBind_Changed(b, g.index);
            }
            if (GamePadManager.GetButtonDown(0, g.button_select)) listener?.GamePadBind_Select(b, g.index);
            if (g.tfCursor != null && g.entry is { } at) g.tfCursor.position = at.position;
        }
    }
}
