/*
 * Holds typed text and mirrors it into a label, with a placeholder shown while the text is empty
 * and the field unfocused. Focus is not stored here but read from the event system's selection,
 * which a click sets. While focused, Update polls the frame's input, raises the events and redraws
 * through Refresh.
 */
namespace Hexfront.Engine;

/// <summary>A one-line text entry: it edits while it is the selected element.</summary>
public sealed class InputField : Component, IPointerClickHandler, ISelectable
{
    public Text? textComponent;
    public Text? placeholder;
    public int characterLimit;
    public GameEvent? onValueChanged;
    public GameEvent? onEndEdit;
    string _text = "";
    float _blink;

    public string text
    {
        get => _text;
        set
        {
            // Setting the text from code neither raises onValueChanged nor applies characterLimit.
            _text = value ?? "";
            Refresh(false);
        }
    }

    public bool isFocused => EventSystem.current.selected == node;

    public void ActivateInputField() => EventSystem.current.SetSelected(node);

    public void OnPointerClick(PointerEventData e) => ActivateInputField();

    protected internal override void Start() => Refresh(false);

    protected internal override void Update()
    {
        if (!isFocused)
        {
            Refresh(false);
            return;
        }
        bool changed = false;
        foreach (var ch in Input.inputString)
        {
            if (char.IsControl(ch)) continue;
            if (characterLimit > 0 && _text.Length >= characterLimit) break;
            _text += ch;
            changed = true;
        }
        if (Input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            _text = _text[..^1];
            changed = true;
        }
        if (changed) onValueChanged?.Invoke();
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape))
        {
            // Focus is dropped before onEndEdit runs, so a listener sees isFocused false and may
            // select the field again.
            EventSystem.current.SetSelected(null);
            Refresh(false);
            onEndEdit?.Invoke();
            return;
        }
        _blink += Time.unscaledDeltaTime;
        // The caret shows in the first half of each unscaled second: 1.3 shows it, 1.7 hides it.
        Refresh(_blink % 1f < 0.5f);
    }

    void Refresh(bool caret)
    {
        if (textComponent != null) textComponent.text = caret ? _text + "|" : _text;
        if (placeholder != null) placeholder.node.SetActive(_text.Length == 0 && !isFocused);
    }
}
