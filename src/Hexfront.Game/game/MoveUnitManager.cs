/// <summary>
/// The move dialog: per unit type how many units leave the source and how many the destination will
/// hold, three sliders to choose the numbers, and Done to move them. Units that arrive count as moved.
/// </summary>
public sealed class MoveUnitManager : Component
{
    public static MoveUnitManager instance = null!;

    public Node goFrom = null!;
    public Node goTo = null!;
    /// <summary>The names of the two regions over their columns.</summary>
    public Text? textFrom, textTo;
    public ISliderH sliderINF = null!;
    public ISliderH sliderART = null!;
    public ISliderH sliderTNK = null!;
    public int[] unitPool = new int[4];
    public bool init;
    /// <summary>Heights of the rows from the top, and the slider's offset from its row: only the types the source can send take a row.</summary>
    public float[] rowY = Array.Empty<float>();
    public float sliderDrop;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => init = false;

    static Region? source => InputManager.instance.regionSelected;
    static Region? destination => InputManager.instance.regionTarget;

    ISliderH Slider(int type) => type == UnitManager.UnitType.Infantry ? sliderINF : type == UnitManager.UnitType.Artillary ? sliderART : sliderTNK;

    protected override void Update()
    {
        if (init) return;
        for (int t = 0; t < UnitManager.typeCount; t++) Slider(t).value = 0;
        for (int t = 0; t < UnitManager.typeCount; t++)
        {
            var s = Slider(t);
            s.loValue = 0;
            s.hiValue = source?.Moveable(t) ?? 0;
        }
        UpdateUnits();
        ShowRows();
        if (textFrom != null) textFrom.text = source != null ? MapNames.Display(source.node.name) : "";
        if (textTo != null) textTo.text = destination != null ? MapNames.Display(destination.node.name) : "";
        init = true;
    }

    /// <summary>A row per type the source has units of that can go, from the top; the others are hidden.</summary>
    void ShowRows()
    {
        if (rowY.Length < UnitManager.typeCount) return;
        int rows = 0;
        for (int t = 0; t < UnitManager.typeCount; t++)
            if ((source?.Moveable(t) ?? 0) >= 1) rows++;
        // Fewer rows sit in the middle of the room the three would take.
        float shift = (rowY[0] - rowY[rows > 0 ? rows - 1 : 0] - (rowY[0] - rowY[UnitManager.typeCount - 1])) / 2;
        int slot = 0;
        for (int t = 0; t < UnitManager.typeCount; t++)
        {
            var name = UnitManager.unitName[t]!;
            bool shown = (source?.Moveable(t) ?? 0) >= 1;
            float y = shown ? rowY[slot++] + shift : 0;
            foreach (var side in new[] { goFrom, goTo })
            {
                var cell = side.Find(name);
                if (cell == null) continue;
                cell.SetActive(shown);
                if (shown && cell.rect != null) cell.rect.anchoredPosition = new Vector2(cell.rect.anchoredPosition.X, y);
            }
            var slider = Slider(t).node;
            slider.SetActive(shown);
            if (shown && slider.rect != null) slider.rect.anchoredPosition = new Vector2(slider.rect.anchoredPosition.X, y + sliderDrop);
        }
    }

    public void UpdateUnits()
    {
        for (int t = 0; t < 3; t++)
        {
            var name = UnitManager.unitName[t];
            if (name == null) continue;
            var from = goFrom.Find(name + "/Text")?.GetComponent<Text>();
            if (from != null && source != null) from.text = Number(source.Moveable(t) - unitPool[t]);
            var to = goTo.Find(name + "/Text")?.GetComponent<Text>();
            if (to != null && destination != null) to.text = Number(destination.unit[t].count + unitPool[t]);
        }
    }

    static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Unit_Changed(int type)
    {
        unitPool[type] = (int)Slider(type).value;
        UpdateUnits();
    }

    public void All()
    {
        AudioManager.PlaySelect();
        for (int t = 0; t < 3; t++) Slider(t).value = Slider(t).hiValue;
        Unit_Changed(UnitManager.UnitType.Infantry);
        Unit_Changed(UnitManager.UnitType.Artillary);
        Unit_Changed(UnitManager.UnitType.Tank);
        UpdateUnits();
    }

    public void Clear()
    {
        AudioManager.PlaySelect();
        for (int t = 0; t < 3; t++) Slider(t).value = 0;
        Unit_Changed(UnitManager.UnitType.Infantry);
        Unit_Changed(UnitManager.UnitType.Artillary);
        Unit_Changed(UnitManager.UnitType.Tank);
        UpdateUnits();
    }

    public void UpdateDisplay()
    {
        for (int t = 0; t < 3; t++) unitPool[t] = (int)Slider(t).value;
    }

    /// <summary>Closes the dialog without moving anything: Done with nothing chosen.</summary>
    public void Cancel()
    {
        Array.Clear(unitPool);
        Done();
    }

    /// <summary>Sends the chosen units (an order to the rules; nothing chosen sends nothing) and closes the dialog.</summary>
    public void Done()
    {
        AudioManager.PlaySelect();
        var from = source;
        var to = destination;
        var game = GameManager.instance;
        if (from != null && to != null && unitPool[0] + unitPool[1] + unitPool[2] > 0)
            game.Issue(new Order.Send(game.playerTurn, from.index, to.index, unitPool[0], unitPool[1], unitPool[2]));
        Array.Clear(unitPool);
        from?.Redraw();
        to?.Redraw();
        Region.SetAllColorOff();
        game.phases.Enter(GamePhase.FreePlay);
    }

}
