/// <summary>The title screen: choose the number of players and the map size, start, quit, read the privacy policy.</summary>
public sealed class TitleScreenManager : Component
{
    public static TitleScreenManager instance = null!;

    public Text textPlayers = null!;
    public ISliderH sliderPlayers = null!;
    public string testScene = "Game";
    /// <summary>The scene of the map editor, which the Map Editor button opens.</summary>
    public string editorScene = "Editor";
    int playerCount;
    /// <summary>The count the slider shows and the preferences do not hold yet.</summary>
    bool playerCountUnsaved;
    public static int mapSize;
    /// <summary>Where the privacy policy lives; a setting of the installation.</summary>
    public string privacyPolicyUrl = "";

    public static class GPBind
    {
        public static readonly int PlayerCount = 0;
        public static readonly int MapSize = 1;
    }

    protected override void Awake() => instance = this;


    /// <summary>Stores the players and a map of the chosen size (0 small, 1 medium, 2 large), then starts the game.</summary>
    public void Start_Click(int size)
    {
        Log.Write("start");
        Prefs.SetInt(GameManager.Prefs.PlayerCount, playerCount);
        int map = size switch
        {
            0 => Dice.Roll(0, 3),
            1 => Dice.Roll(4, 7),
            2 => 8,
            _ => 0,
        };
        MapRef.Packaged(map).Store();
        AudioManager.PlaySelect();
        StartGame();
    }

    /// <summary>Starts a game with the chosen players on one of the player's saved maps.</summary>
    public void StartMyMap(int number)
    {
        Log.Write("start my map " + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Prefs.SetInt(GameManager.Prefs.PlayerCount, playerCount);
        MapRef.Saved(number).Store();
        AudioManager.PlaySelect();
        StartGame();
    }

    /// <summary>Opens the list of the player's saved maps.</summary>
    public void MyMaps_Click()
    {
        AudioManager.PlaySelect();
        MyMapsScreenManager.instance?.Show();
    }

    public void StartGame() => SceneManager.LoadScene(testScene);

    public void Exit_Click()
    {
        AudioManager.PlaySelect();
        Log.Write("Exit Clicked");
        Application.Quit();
    }

    public void Edit_Click()
    {
        Log.Write("Edit Clicked");
        AudioManager.PlaySelect();
        SceneManager.LoadScene(editorScene);
    }

    /// <summary>The players slider; a count below two is corrected to two and the handle follows.</summary>
    public void Players_Changed()
    {
        playerCount = (int)sliderPlayers.value;
        Log.Write("playerCount " + playerCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (playerCount <= 1)
        {
            playerCount = 2;
            sliderPlayers.value = 2;
        }
        textPlayers.text = playerCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Players";
        playerCountUnsaved = true;
    }

    /// <summary>A drag reports every frame; the count is stored once the slider is let go, not on each of them.</summary>
    protected override void Update()
    {
        if (!playerCountUnsaved || Input.GetMouseButton(0)) return;
        playerCountUnsaved = false;
        Prefs.SetInt(GameManager.Prefs.PlayerCount, playerCount);
    }

    public void PrivacyPolicy() => Application.OpenURL(privacyPolicyUrl);

    public void GamePadBind_Changed(int bid, int value)
    {
        if (bid == GPBind.PlayerCount)
        {
            sliderPlayers.value = value;
            Players_Changed();
        }
        else if (bid == GPBind.MapSize)
        {
            mapSize = value;
        }
    }

    public void GamePadBind_Select(int bid, int value) => Start_Click(value);
}
