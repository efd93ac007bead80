/// <summary>
/// A horizontal slider: the knob is dragged between a low and a high marker, or put where the track is
/// pressed. The track is cut into hiValue − loValue + 1 equal cells, so after truncation every whole value
/// owns an equal share.
/// </summary>
public sealed class ISliderH : Component
{
    public Canvas parentCanvas = null!;
    public Node goSlideArea = null!;
    public Node? goHandle;
    public Node? goLo;
    public Node? goHi;
    public bool screenSpaceCamera = true;
    bool holding;
    float offsetX;
    public float loValue;
    public float hiValue = 1;
    public float initialValue;
    public bool asInt;
    float slideValue;
    public GameEvent? eventOnSlide;
    public int intValue;

    public float value
    {
        get => slideValue;
        set
        {
            slideValue = value;
            PlaceKnob();
        }
    }

    protected override void Start() => slideValue = initialValue;

    protected override void Update()
    {
        float px = MouseHelper.localPositionInRect(parentCanvas, goSlideArea).X;
        if (goHandle != null && Input.GetMouseButtonDown(0))
        {
            if (UI.MouseOverUI(goHandle.name, node.name))
            {
                holding = true;
                offsetX = px - goHandle.localPosition.X;
            }
            else if (PressedOnTrack())
            {
                // A press beside the knob puts the knob there, and a drag goes on from it.
                holding = true;
                offsetX = 0;
            }
        }
        if (holding && goHandle != null && goLo != null && goHi != null)
        {
            // An empty range has nowhere to slide to: the knob stays put and reads its one value.
            if (loValue != hiValue)
            {
                float x = px - offsetX;
                var knob = Position(goHandle);
                float y = knob.Y;
                var lo = Position(goLo);
                var hi = Position(goHi);
                if (x < lo.X) { x = lo.X; y = lo.Y; }
                if (x > hi.X) { x = hi.X; y = hi.Y; }
                SetPosition(goHandle, new Vector3(x, y, 0));
            }
            slideValue = ReadKnob();
            intValue = (int)slideValue;
            eventOnSlide?.Invoke();
        }
        if (Input.GetMouseButtonUp(0)) holding = false;
        PlaceKnob();
    }

    /// <summary>Whether the topmost element under the pointer is this slider's own area or part of it.</summary>
    bool PressedOnTrack() => EventSystem.current.TopmostWithin(Input.mousePosition, node);

    /// <summary>Moves the value one step (a whole number, or a tenth of the range) and reports it as a slide would.</summary>
    public void Step(int direction)
    {
        if (loValue == hiValue || direction == 0) return;
        float step = asInt ? 1 : (hiValue - loValue) / 10;
        float from = asInt ? MathF.Round(slideValue) : slideValue;
        float v = MathF.Max(loValue, MathF.Min(hiValue, from + MathF.Sign(direction) * step));
        if (v == slideValue) return;
        value = v;
        intValue = (int)v;
        eventOnSlide?.Invoke();
    }

    Vector3 Position(Node n) => screenSpaceCamera ? n.localPosition : n.position;

    void SetPosition(Node n, Vector3 p)
    {
        if (screenSpaceCamera) n.localPosition = p;
        else n.position = p;
    }

    float ReadKnob()
    {
        float lo = Position(goLo!).X, hi = Position(goHi!).X;
        float f = hi != lo ? (Position(goHandle!).X - lo) / (hi - lo) : 0;
        float v = loValue + f * (hiValue - loValue + 1);
        v = MathF.Max(v, loValue);
        v = MathF.Min(v, hiValue);
        slideValue = v;
        intValue = (int)v;
        return asInt ? intValue : v;
    }

    void PlaceKnob()
    {
        if (goLo == null || goHi == null || goHandle == null || loValue == hiValue) return;
        float t = MathF.Max(0, MathF.Min(slideValue - loValue, hiValue - loValue));
        float lo = goLo.localPosition.X, hi = goHi.localPosition.X;
        var knob = goHandle.localPosition;
        goHandle.localPosition = new Vector3(lo + (hi - lo) * t / (hiValue - loValue), knob.Y, 0);
    }
}
