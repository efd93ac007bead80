/// <summary>
/// Cycles a label, and a second one, through a series of colours, each shown for its own number of
/// seconds. It runs on the real frame time, so it keeps its pace while the game's clock is paused or
/// sped up.
/// </summary>
public class FlashingText : Component
{
    public Text? textRich;
    public Text? textUI;
    public Color[] color = Array.Empty<Color>();
    /// <summary>Seconds per colour, by the same index; a colour past the end takes the last one, and with none the first colour stays.</summary>
    public float[] duration = Array.Empty<float>();
    int index;
    float timer;

    protected override void Start()
    {
        timer = 0;
        SetColor();
    }

    protected override void Update()
    {
        if (color.Length == 0 || duration.Length == 0) return;
        timer += Time.unscaledDeltaTime;
        if (timer < duration[Math.Min(index, duration.Length - 1)]) return;
        index++;
        timer = 0;
        if (index >= color.Length) index = 0;
        SetColor();
    }

    void SetColor()
    {
        if (index >= color.Length) return;
        if (textRich != null) textRich.color = color[index];
        if (textUI != null) textUI.color = color[index];
    }
}
