/// <summary>
/// The title's list of the player's saved maps (<see cref="MapBrowser"/>: names, thumbnails, regions,
/// dates, renaming, copying and deleting); a chosen map is played with the players set on the title.
/// </summary>
public sealed class MyMapsScreenManager : Component
{
    public static MyMapsScreenManager? instance;

    public Node screen = null!;
    public MapBrowser browser = null!;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // If another instance has since registered itself, its registration must survive this
        // one's end.
        if (instance == this) instance = null;
    }

    public bool showing => screen.activeSelf;

    public IReadOnlyList<MapBrowser.Item> maps => browser.maps;

    public Text textInfo => browser.textInfo;

    public void Show()
    {
        screen.SetActive(true);
        browser.Refresh();
    }

    public void Hide() => screen.SetActive(false);

    public void Play(MapBrowser.Item item) => TitleScreenManager.instance.StartMyMap(item.number);

    public void Back_Click()
    {
        AudioManager.PlaySelect();
        Hide();
    }
}
