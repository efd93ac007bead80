/// <summary>
/// A row of buttons, one per computer speed, with a marker under the chosen one. The choice itself lives
/// in <see cref="ComputerPace"/>; the row only shows it and passes clicks on.
/// </summary>
public sealed class ComputerSpeedControl : Component
{
    /// <summary>The buttons in speed order, Normal first.</summary>
    public Node[] buttons = Array.Empty<Node>();
    public Text[] labels = Array.Empty<Text>();
    public Node marker = null!;
    /// <summary>How far below its button's centre the marker stands.</summary>
    public float markerDrop;
    public Color colorChosen;
    public Color colorOther;

    protected override void OnEnable() => Refresh();

    public void Choose(int speed)
    {
        AudioManager.PlaySelect();
        ComputerPace.instance.SetSpeed(speed);
        Refresh();
    }

    void Refresh()
    {
        var pace = ComputerPace.instance;
        if (pace == null) return;
        int chosen = (int)pace.speed;
        for (int i = 0; i < labels.Length; i++) labels[i].color = i == chosen ? colorChosen : colorOther;
        if (chosen < buttons.Length) marker.localPosition = buttons[chosen].localPosition + new Vector3(0, -markerDrop, 0);
    }
}
