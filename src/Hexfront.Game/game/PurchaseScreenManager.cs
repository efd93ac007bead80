/// <summary>
/// The purchase screen at the start of each human turn: buy and sell units with production points (or
/// for nothing while the Lavish toggle is on); bought units wait in the seat's book until placed. Every
/// purchase is an order to the rules.
/// </summary>
public sealed class PurchaseScreenManager : Component
{
    public static PurchaseScreenManager instance = null!;

    /// <summary>Units bought and not yet placed, by seat and type.</summary>
    public PurchaseBook unitsPurchased { get; } = new(() => GameManager.instance.state);
    public Text CoinText = null!;
    public Node UnitsContainer = null!;
    public Image imageLavish = null!;
    /// <summary>The Lavish switch; it shows the state of the seat whose turn it is, which a save or another person may have set.</summary>
    public IToggle? toggleLavish;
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
        // The seat's own counts and Lavish: several people each have theirs.
        instance.UpdateUnit(-1);
        instance.ShowLavish();
        if (seat == game.playerID) game.phases.Enter(GamePhase.Purchase);
    }

    public void BuyUnit(int type)
    {
        if (game.Issue(new Order.Buy(seat, type)).applied)
        {
            UpdateUnit(type);
            CoinText.text = Number(game.productionPoints[seat]);
            UpdateButtons();
        }
        AudioManager.PlaySelect();
    }

    public void SellUnit(int type)
    {
        if (game.Issue(new Order.Sell(seat, type)).applied)
        {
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
        if (GameManager.instance == null) return 0;
        return game.state.seats[seat].toPlace;
    }

    /// <summary>The done button: hands the map to the human; held back while the help panel is open.</summary>
    public void EndPurchasePhase()
    {
        if (helpScreenManager != null && helpScreenManager.helpShowing) return;
        if (!game.Issue(new Order.FinishPurchase(seat)).applied) return;
        AudioManager.PlaySelect();
        game.phases.Enter(GamePhase.FreePlay);
    }

    /// <summary>Whether buying is free for the seat whose turn it is.</summary>
    public bool lavish => game.state.seats[seat].lavish;

    /// <summary>Puts free buying on or off, as a saved game had it.</summary>
    public void SetLavish(bool on)
    {
        if (on != lavish) Lavish_Click();
    }

    public void Lavish_Click()
    {
        game.Issue(new Order.Lavish(seat, !lavish));
        ShowLavish();
    }

    /// <summary>The Lavish picture in place of the points while buying is free.</summary>
    public void ShowLavish()
    {
        imageLavish.node.SetActive(lavish);
        CoinText.node.SetActive(!lavish);
        if (toggleLavish != null) toggleLavish.value = lavish;
        UpdateButtons();
    }

    /// <summary>+ looks dimmed while the points do not cover the price (and buying is not free), − while nothing of the type is bought.</summary>
    public void UpdateButtons()
    {
        for (int t = 0; t < UnitManager.typeCount; t++)
        {
            if (buyButtons[t] is { } buy) buy.dimmed = !lavish && game.productionPoints[seat] < UnitManager.instance.unitPrice[t];
            if (sellButtons[t] is { } sell) sell.dimmed = unitsPurchased[seat, t] < 1;
        }
    }

}
