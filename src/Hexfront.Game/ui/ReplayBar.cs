/// <summary>
/// The replay's own bar along the bottom of the window: where the replay stands (the round and whose
/// turn), play and pause, a step to the turn before or after, the speed (the computers' four), a slider of
/// the rounds and the chart of the whole game with a mark at the round on show (a press on either jumps
/// there), a picture of the map, and the way out.
/// </summary>
public sealed class ReplayBar : Component
{
    public Text textWhere = null!;
    public Text textPlay = null!;
    public Text textSpeed = null!;
    public Text textNotice = null!;
    public ISliderH slider = null!;
    public RegionChart chart = null!;
    /// <summary>The line over the chart at the round on show.</summary>
    public Node mark = null!;
    /// <summary>What hides while the map's picture is taken: the bar itself.</summary>
    public Node bar = null!;
    public float noticeTime = 6;

    float noticeLeft;
    int shownRound = -1;

    static ReplayManager? replay => ReplayManager.instance;

    protected override void OnEnable()
    {
        if (replay != null) replay.changed += Refresh;
        DrawChart();
        Refresh();
    }

    protected override void OnDisable()
    {
        if (replay != null) replay.changed -= Refresh;
    }

    /// <summary>The whole game's chart, from its statistics at the end, and the slider's range of rounds.</summary>
    void DrawChart()
    {
        var file = replay?.file;
        var timeline = replay?.timeline;
        if (file == null || timeline == null) return;
        chart.Show(file.stats.rounds, file.players, SceneValues.ChartColors);
        slider.loValue = timeline.firstRound;
        slider.hiValue = Math.Max(timeline.firstRound, timeline.lastRound);
        shownRound = -1;
    }

    public void Refresh()
    {
        var r = replay;
        if (r?.timeline == null) return;
        textWhere.text = r.Describe();
        textPlay.text = r.playing ? "Pause" : r.atEnd ? "Again" : "Play";
        textSpeed.text = "Speed: " + ComputerPace.speedName[(int)ComputerPace.instance.speed];
        int round = GameManager.instance.round;
        if (round == shownRound) return;
        shownRound = round;
        // A slider the player holds shows where the player puts it, not where the replay is.
        if (!Input.GetMouseButton(0)) slider.value = slider.initialValue = round;
        var plot = chart.plot.rectTransform.rect.size;
        var at = chart.Point(round, 0);
        var rt = mark.rect!;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(3, 0);
        rt.anchoredPosition = new Vector2(Math.Clamp(at.X, 0, plot.X), 0);
    }

    protected override void Update()
    {
        if (noticeLeft <= 0) return;
        noticeLeft -= Time.unscaledDeltaTime;
        if (noticeLeft <= 0) textNotice.node.parent!.SetActive(false);
    }

    public void Play_Click()
    {
        AudioManager.PlaySelect();
        replay?.TogglePlay();
    }

    public void Previous_Click()
    {
        AudioManager.PlaySelect();
        replay?.PreviousTurn();
    }

    public void Next_Click()
    {
        AudioManager.PlaySelect();
        replay?.NextTurn();
    }

    public void Speed_Click()
    {
        AudioManager.PlaySelect();
        int next = ((int)ComputerPace.instance.speed + 1) % ComputerPace.speedName.Length;
        replay?.SetSpeed(next);
    }

    public void Slider_Changed()
    {
        int round = (int)MathF.Round(slider.value);
        if (round != GameManager.instance.round) Jump(round);
    }

    /// <summary>Jumps to the first turn of the round (a press on the chart, the slider).</summary>
    public void Jump(int round)
    {
        if (replay?.timeline == null || round == GameManager.instance.round && !replay.atEnd) return;
        replay.JumpToRound(round);
    }

    public void Exit_Click() => replay?.Exit();

    /// <summary>A picture of the map as it stands, taken without the bar over it; a line says where it went.</summary>
    public void Picture_Click()
    {
        AudioManager.PlaySelect();
        bar.SetActive(false);
        if (Pictures.Take(null, Said) == null) bar.SetActive(true);
    }

    void Said(string words)
    {
        if (node.isDestroyed) return;
        bar.SetActive(true);
        textNotice.text = words;
        textNotice.node.parent!.SetActive(true);
        noticeLeft = noticeTime;
    }
}
