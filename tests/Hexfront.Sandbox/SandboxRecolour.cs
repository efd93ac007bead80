/// <summary>
/// With SANDBOX_RECOLOUR_AT=N set, every tile turns darker at frame N: the world changes once, after the
/// whole frame has been kept, under a UI that stays as it was.
/// </summary>
public sealed class SandboxRecolour : Component
{
    public int frame;
    public List<MeshRenderer> tiles = new();

    protected override void Update()
    {
        if (Time.frameCount != frame) return;
        foreach (var tile in tiles) tile.material.color = Color.Lerp(tile.material.color, Color.black, 0.4f);
    }
}
