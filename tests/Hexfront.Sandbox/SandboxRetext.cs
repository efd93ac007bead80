/// <summary>
/// With SANDBOX_RETEXT_AT=N set, the panel's hint takes other words at frame N: a small part of the UI
/// changes once, over a panel and the map, while everything else stays as it was.
/// </summary>
public sealed class SandboxRetext : Component
{
    public int frame;
    public Text? text;

    protected override void Update()
    {
        if (Time.frameCount == frame && text != null) text.text = "Other words, at a frame of their own";
    }
}
