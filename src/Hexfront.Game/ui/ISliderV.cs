/// <summary>
/// A vertical slider: the handle is dragged between a low-end marker at the top and a high-end marker at
/// the bottom, mapped linearly to a value from loValue to hiValue. With asInt every whole value owns an
/// equal share of the track, so the handle at the very bottom reads hiValue.
/// </summary>
public sealed class ISliderV : Component
{
    public Canvas parentCanvas = null!;
    public Node goSlideArea = null!;
    public Node? goHandle;
    public Node? goLo;
    public Node? goHi;
    public bool screenSpaceCamera = true;
    bool holding;
    float offsetY;
    public float loValue;
    public float hiValue = 1;
    public float initialValue;
    public bool asInt;
    public GameEvent? eventOnSlide;
    bool init;

    /// <summary>A slider without its handle or either marker cannot be read or moved; it does nothing.</summary>
    bool complete => goHandle != null && goLo != null && goHi != null;

    public float value
    {
        get
        {
            if (!complete) return loValue;
            float lo = goLo!.localPosition.Y, hi = goHi!.localPosition.Y;
            float t = hi != lo ? (goHandle!.localPosition.Y - lo) / (hi - lo) : 0;
            float top = asInt ? hiValue + 1 : hiValue;
            float v = loValue + t * (top - loValue);
            v = MathF.Min(MathF.Max(v, loValue), hiValue);
            return asInt ? (int)v : v;
        }
        set
        {
            if (!complete) return;
            float v = MathF.Min(MathF.Max(value, loValue), hiValue);
            float lo = goLo!.localPosition.Y, hi = goHi!.localPosition.Y;
            float y = lo + (hi - lo) * (v - loValue) / (hiValue - loValue);
            // An empty range puts the handle nowhere in particular: it stays where it is.
            if (float.IsNaN(y) || float.IsInfinity(y)) return;
            var at = goHandle!.localPosition;
            goHandle.localPosition = new Vector3(at.X, y, 0);
        }
    }

    protected override void Update()
    {
        if (!complete) return;
        if (!init)
        {
            value = initialValue;
            init = true;
        }
        float py = MouseHelper.localPositionInRect(parentCanvas, goSlideArea).Y;
        if (Input.GetMouseButtonDown(0) && UI.MouseOverUI(goHandle!.name, node.name))
        {
            holding = true;
            offsetY = py - goHandle.localPosition.Y;
        }
        if (holding)
        {
            if (screenSpaceCamera)
            {
                var at = goHandle!.localPosition;
                float x = at.X, y = py - offsetY;
                var top = goLo!.localPosition;
                var bottom = goHi!.localPosition;
                if (y < bottom.Y) { y = bottom.Y; x = bottom.X; }
                if (y > top.Y) { y = top.Y; x = top.X; }
                goHandle.localPosition = new Vector3(x, y, 0);
            }
            eventOnSlide?.Invoke();
        }
        if (Input.GetMouseButtonUp(0)) holding = false;
    }
}
