/// <summary>
/// A push button on a UI picture: tinted while the pointer is over it and while pressed; it acts on the
/// press by default, or on a release over itself with <see cref="onClick"/> set.
/// </summary>
public sealed class IButton : Component, IMouse, IPadPress
{
    public bool onDown = true;
    public bool onClick;
    Color32 colorIdle;
    public Color32 colorOver;
    public Color32 colorDown;
    bool over;
    public Image? imageIButton;
    public GameEvent? eventOnDown;
    bool downOn;
    bool dim;
    Text[] labels = Array.Empty<Text>();
    Color[] labelColors = Array.Empty<Color>();

    /// <summary>How much of its colour a dimmed button keeps.</summary>
    public const float DimShade = 0.42f;

    protected override void Start()
    {
        imageIButton = node.GetComponent<Image>();
        if (imageIButton != null) colorIdle = imageIButton.color;
        labels = node.GetComponentsInChildren<Text>(includeInactive: true).ToArray();
        labelColors = labels.Select(l => l.color).ToArray();
        Look();
    }

    /// <summary>
    /// Drawn greyed and without its hover and press tints, to say that it cannot act now. It still
    /// takes presses, so what it does when it cannot act (a click sound, say) still happens.
    /// </summary>
    public bool dimmed
    {
        get => dim;
        set
        {
            if (dim == value) return;
            dim = value;
            Look();
        }
    }

    void Look()
    {
        for (int i = 0; i < labels.Length; i++) labels[i].color = dim ? labelColors[i].WithAlpha(labelColors[i].a * 0.45f) : labelColors[i];
        Tint(over ? colorOver : colorIdle);
    }

    /// <summary>A button hidden in mid-press (its action closed its screen) comes back idle.</summary>
    protected override void OnDisable()
    {
        downOn = false;
        over = false;
        if (hasPicture) Reset();
    }

    bool hasPicture => imageIButton != null;

    void Tint(Color32 c)
    {
        if (imageIButton == null) return;
        if (!dim)
        {
            imageIButton.color = c;
            return;
        }
        // Dimmed, it keeps its idle look whatever the pointer does.
        Color idle = colorIdle;
        float grey = (idle.r + idle.g + idle.b) / 3;
        imageIButton.color = new Color((idle.r + grey) / 2 * DimShade, (idle.g + grey) / 2 * DimShade, (idle.b + grey) / 2 * DimShade, idle.a);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!UI.MouseOverUI(node.name)) return;
        downOn = true;
        UI.gui_listener?.Gui_OnDown(node);
        Tint(colorDown);
        if (eventOnDown != null && onDown) eventOnDown.Invoke();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (onClick && downOn && UI.MouseOverUI(node.name))
        {
            eventOnDown?.Invoke();
            UI.gui_listener?.Gui_OnUp(node);
        }
        // Released anywhere, the press is over: the button never stays looking pressed.
        downOn = false;
        Tint(over ? colorOver : colorIdle);
    }

    public void OnPointerClick(PointerEventData e)
    {
        UI.gui_listener?.Gui_OnClick(node);
        Tint(over ? colorOver : colorIdle);
    }

    public void OnPointerEnter(PointerEventData e)
    {
        over = true;
        Tint(colorOver);
    }

    public void OnPointerExit(PointerEventData e)
    {
        over = false;
        Tint(colorIdle);
    }

    public void OnBeginDrag(PointerEventData e) { }
    public void OnDrag(PointerEventData e) { }
    public void OnEndDrag(PointerEventData e) { }

    public void Reset() => Tint(colorIdle);

    /// <summary>A pad's press: the button looks pressed until <see cref="PadUp"/>.</summary>
    public void PadDown() => Tint(colorDown);

    /// <summary>The end of a pad's press; it acts, as a click would, when the press stayed on this button.</summary>
    public void PadUp(bool act)
    {
        Tint(over ? colorOver : colorIdle);
        if (act) eventOnDown?.Invoke();
    }
}
