/// <summary>
/// The purchase screen at the start of each human turn: buy and sell units with production points (or
/// for nothing while the Lavish toggle is on); bought units wait in the purchase book until placed.
/// </summary>
public sealed class PurchaseScreenManager : Component
{
    public static PurchaseScreenManager instance = null!;

    public int[,] unitsPurchased = new int[8, 4];
    bool lavish_on;
    public Text CoinText = null!;
    public Node UnitsContainer = null!;
    public Image imageLavish = null!;
    public HelpScreenManager? helpScreenManager;
    /// <summary>The buy and sell buttons of each type; they look dimmed while they cannot act.</summary>
    public IButton?[] buyButtons = new IButton?[3], sellButtons = new IButton?[3];

    protected override void Awake() => instance = this;

    static GameManager game => GameManager.instance;
    static int seat => game.playerTurn;

    static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);


    /// <summary>Opens the purchase phase of the seat whose turn it is (the argument is not used).</summary>
    public static void PurchasePhase(int playerID)
    {
        UI.inPurchase = true;
        instance.CoinText.text = Number(game.productionPoints[seat]);
        instance.UpdateButtons();
        if (seat == game.playerID)
        {
            UI.ShowScreen(UIManager.instance.PurchaseScreen, false, 0);
            InputManager.instance.ioState = InputManager.InputState.Purchase;
        }
    }

    public void BuyUnit(int type)
    {
        int price = UnitManager.instance.unitPrice[type];
        if (game.productionPoints[seat] < price && !lavish_on)
        {
            AudioManager.PlaySelect();
            return;
        }
        if (!lavish_on) game.productionPoints[seat] -= price;
        unitsPurchased[seat, type]++;
        UpdateUnit(type);
        CoinText.text = Number(game.productionPoints[seat]);
        UpdateButtons();
        AudioManager.PlaySelect();
    }

    public void SellUnit(int type)
    {
        if (unitsPurchased[seat, type] >= 1)
        {
            if (!lavish_on) game.productionPoints[seat] += UnitManager.instance.unitPrice[type];
            unitsPurchased[seat, type]--;
            var label = CountLabel(type);
            if (label != null) label.text = Number(unitsPurchased[seat, type]);
            else Log.Write("NOT found INF");
            CoinText.text = Number(game.productionPoints[seat]);
            UpdateButtons();
        }
        AudioManager.PlaySelect();
    }

    Text? CountLabel(int type) => UnitsContainer.Find(UnitManager.unitName[type] + "/Floating/Text")?.GetComponent<Text>();

    /// <summary>Refreshes the bought-count label of a type, or of every type for −1.</summary>
    public void UpdateUnit(int type)
    {
        if (type == -1)
        {
            for (int t = 0; t < UnitManager.unitName.Length; t++)
            {
                if (string.IsNullOrEmpty(UnitManager.unitName[t])) continue;
                var label = CountLabel(t);
                if (label != null) label.text = Number(unitsPurchased[seat, t]);
                else Log.Write("Unit NOT Found");
            }
            return;
        }
        var one = CountLabel(type);
        if (one != null) one.text = Number(unitsPurchased[seat, type]);
    }

    /// <summary>Units bought and not yet placed by the seat whose turn it is.</summary>
    public static int UnitsRemaining()
    {
        if (instance == null || GameManager.instance == null) return 0;
        int sum = 0;
        for (int t = 0; t < UnitManager.typeCount; t++) sum += instance.unitsPurchased[seat, t];
        return sum;
    }

    /// <summary>The done button: hands the map to the human; held back while the help panel is open.</summary>
    public void EndPurchasePhase()
    {
        if (helpScreenManager != null && helpScreenManager.helpShowing) return;
        var input = InputManager.instance;
        input.ioState = InputManager.InputState.SelectRegion;
        MainOverlayManager.instance.UpdateMessage();
        AudioManager.PlaySelect();
        input.regionSelected = null;
        input.regionTarget = null;
        input.mio.Clear();
        UI.readyTimer = 2;
        UI.inPurchase = false;
        UI.HideScreen(UIManager.instance.PurchaseScreen, false, 0);
        UI.ShowScreen(UIManager.instance.MainOverlay, false, 0);
        UI.EnableScreenTag(UI.ScreenTag.MainOverlay, true);
    }

    public void Lavish_Click()
    {
        lavish_on = !lavish_on;
        imageLavish.node.SetActive(lavish_on);
        CoinText.node.SetActive(!lavish_on);
        UpdateButtons();
    }

    /// <summary>+ looks dimmed while the points do not cover the price (and buying is not free), − while nothing of the type is bought.</summary>
    public void UpdateButtons()
    {
        for (int t = 0; t < UnitManager.typeCount; t++)
        {
            if (buyButtons[t] is { } buy) buy.dimmed = !lavish_on && game.productionPoints[seat] < UnitManager.instance.unitPrice[t];
            if (sellButtons[t] is { } sell) sell.dimmed = unitsPurchased[seat, t] < 1;
        }
    }

}
