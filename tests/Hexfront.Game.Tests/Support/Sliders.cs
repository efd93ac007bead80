/// <summary>Where a slider shows its values on screen, so a test can press its track where a player would.</summary>
public static class Sliders
{
    /// <summary>The screen point of the spot where the knob stands for <paramref name="value"/>.</summary>
    public static Vector2 Point(ISliderH slider, int value)
    {
        Runtime.Current!.LayoutCanvases();
        float lo = slider.goLo!.localPosition.X, hi = slider.goHi!.localPosition.X;
        float t = slider.hiValue == slider.loValue ? 0 : (value - slider.loValue) / (slider.hiValue - slider.loValue);
        var local = new Vector3(lo + (hi - lo) * t, slider.goHandle!.localPosition.Y, 0);
        var world = slider.node.TransformPoint(local);
        return new Vector2(world.X, world.Y);
    }

    public static ISliderH Named(string name) => Scene.Find(name)?.GetComponent<ISliderH>() ?? throw new Xunit.Sdk.XunitException($"no active slider {name}");
}
