/// <summary>A two-position switch: the knob jumps between its false and true places and takes their colours.</summary>
public sealed class IToggle : Component, IPadPress
{
    public Node tfHandle = null!;
    public bool defaultValue;
    public Node tfFalsePos = null!;
    public Node tfTruePos = null!;
    public Color colorTrue;
    public Color colorFalse;
    public GameEvent? eventOnChange;
    bool _value, _set;

    public bool value
    {
        get => _value;
        set
        {
            _value = value;
            _set = true;
            tfHandle.position = (_value ? tfTruePos : tfFalsePos).position;
            var image = tfHandle.GetComponent<Image>();
            if (image != null) image.color = _value ? colorTrue : colorFalse;
        }
    }

    /// <summary>Takes its default unless it was given a value before its first frame.</summary>
    protected override void Start()
    {
        if (!_set) value = defaultValue;
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || !UI.MouseOverUI(node.name)) return;
        Flip();
    }

    /// <summary>Switches to the other position and says so, as a click on it does.</summary>
    public void Flip()
    {
        value = !value;
        eventOnChange?.Invoke();
    }

    public void PadDown() { }

    public void PadUp(bool act)
    {
        if (act) Flip();
    }
}
