/// <summary>
/// The dialog that asks for a map's name: a caption, a line to type in (taking the keys at once), and an
/// answer that acts on Enter too, or Cancel (Esc). An empty name cannot be given.
/// </summary>
public sealed class NameScreen : Component
{
    public static NameScreen? instance;

    public Node screen = null!;
    public Text caption = null!;
    public InputField field = null!;
    public Text okText = null!;
    public IButton? okButton;

    Action<string>? onOk;

    protected override void Awake()
    {
        instance = this;
        screen.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static bool isShowing => instance != null && instance.screen.activeSelf;

    /// <summary>Asks for a name, starting from <paramref name="name"/>; <paramref name="then"/> takes the name given.</summary>
    public static bool Show(string captionText, string name, string ok, Action<string> then)
    {
        if (instance == null || isShowing) return false;
        instance.onOk = then;
        instance.caption.text = captionText;
        instance.okText.text = ok;
        instance.field.text = name;
        instance.screen.SetActive(true);
        instance.field.ActivateInputField();
        return true;
    }

    protected override void Update()
    {
        if (!screen.activeSelf) return;
        // The line keeps the keys while the dialog shows, so typing needs no click first.
        if (!field.isFocused) field.ActivateInputField();
        if (okButton != null) okButton.dimmed = MapNames.CleanName(field.text).Length == 0;
        if (Input.GetKeyDown(Key.Enter)) Ok_Click();
    }

    public void Ok_Click()
    {
        var name = MapNames.CleanName(field.text);
        if (name.Length == 0 || onOk == null) return;
        AudioManager.PlaySelect();
        var then = onOk;
        Hide();
        then(name);
    }

    public void Cancel_Click()
    {
        AudioManager.PlaySelect();
        Hide();
    }

    void Hide()
    {
        onOk = null;
        EventSystem.current.SetSelected(null);
        screen.SetActive(false);
    }
}
