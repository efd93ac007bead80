/// <summary>
/// A short notice over the map that a person has lost their last region while another person still
/// plays ("Anna is out"); play goes on under it. It goes by itself after a few seconds of real time.
/// </summary>
public sealed class OutNotice : Component
{
    public static OutNotice? instance;

    public Node panel = null!;
    public Text text = null!;
    public float showTime = SceneValues.OutNoticeTime;
    float left;

    protected override void Awake()
    {
        instance = this;
        panel.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public bool showing => panel.activeSelf;

    public void Show(string name)
    {
        text.text = name + " is out";
        panel.SetActive(true);
        left = showTime;
    }

    protected override void Update()
    {
        if (left <= 0) return;
        left -= Time.unscaledDeltaTime;
        if (left <= 0) panel.SetActive(false);
    }
}
