/// <summary>A check box that shows or hides its check mark; it reads the pointer itself each frame.</summary>
public sealed class ICheckBox : Component
{
    public Image imageOn = null!;
    public bool checkValue;
    public GameEvent? eventClick;

    public bool isChecked
    {
        get => checkValue;
        set
        {
            checkValue = value;
            imageOn.node.SetActive(checkValue);
        }
    }

    /// <summary>The pointer test goes by names, so every box makes its own name unique.</summary>
    protected override void Start()
    {
        node.name = node.name + "-" + UI.uniqueID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        imageOn.node.SetActive(checkValue);
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || !UI.MouseOverUI(node.name)) return;
        checkValue = !checkValue;
        eventClick?.Invoke();
        UI.gui_listener?.Gui_OnCheck(node, checkValue);
        imageOn.node.SetActive(checkValue);
    }
}
