/// <summary>Plays its clip when pressed; its image brightens under the pointer and darkens while held.</summary>
public sealed class SandboxButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Image? image;
    public AudioSource? source;
    public AudioClip? clip;
    public Color normalColor = new(0.20f, 0.45f, 0.80f);
    public Color hoverColor = new(0.29f, 0.56f, 0.92f);
    public Color pressedColor = new(0.14f, 0.33f, 0.62f);

    /// <summary>
    /// Kept apart so that a release can tell whether the pointer is still over the button: it then
    /// returns to the hover colour, otherwise to the normal one.
    /// </summary>
    bool _over, _down;

    protected override void Start() => Paint();

    public void OnPointerDown(PointerEventData e)
    {
        _down = true;
        // Without a source or a clip the press is silent, but the colour still changes.
        if (source != null && clip != null) source.PlayOneShot(clip);
        Paint();
    }

    public void OnPointerUp(PointerEventData e)
    {
        _down = false;
        Paint();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        _over = true;
        Paint();
    }

    public void OnPointerExit(PointerEventData e)
    {
        _over = false;
        Paint();
    }

    void Paint()
    {
        // Held wins over hovered, so a button dragged off while pressed stays dark until the
        // release.
        if (image != null) image.color = _down ? pressedColor : _over ? hoverColor : normalColor;
    }
}
