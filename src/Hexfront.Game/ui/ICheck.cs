/// <summary>A check box that swaps its picture between two sprites on every click.</summary>
public sealed class ICheck : Component, UIPointerHandler
{
    public Image checkBox = null!;
    public Sprite? imageOff;
    public Sprite? imageOn;
    /// <summary>
    /// Starts false without drawing: the picture keeps its own sprite until checkOn is set or a
    /// click comes.
    /// </summary>
    bool _checked;
    public GameEvent? eventOnChange;

    /// <summary>
    /// Setting it redraws even when the value is unchanged, but does not raise eventOnChange; only
    /// a click does.
    /// </summary>
    public bool checkOn
    {
        get => _checked;
        set
        {
            _checked = value;
            Show();
        }
    }

    void Show() => checkBox.sprite = _checked ? imageOn : imageOff;

    public void OnPointerClick(PointerEventData e)
    {
        _checked = !_checked;
        Show();
        // Raised last, so a handler reading checkOn gets the new state.
        eventOnChange?.Invoke();
    }

    public void OnPointerDown(PointerEventData e) { }
    public void OnPointerUp(PointerEventData e) { }
    public void OnPointerExit(PointerEventData e) { }
    public void OnPointerEnter(PointerEventData e) { }
    public void OnBeginDrag(PointerEventData e) { }
    public void OnDrag(PointerEventData e) { }
    public void OnEndDrag(PointerEventData e) { }
}
