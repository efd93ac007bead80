using System.Globalization;

/// <summary>
/// Plays a finished game again in the game scene from its record: every computer's turn announced and
/// every order shown as it was played (<see cref="AIManager.Show"/>: battles with their dice and the camera on them,
/// units sent and placed), at one of the computers' speeds. It pauses (the game's clock stops), steps from
/// turn to turn and jumps to any round through the record's timeline — the nearest snapshot and the
/// orders since, put into the scene's game in place — and leaves for the title.
/// </summary>
public sealed class ReplayManager : Component
{
    public static ReplayManager? instance;

    /// <summary>The scene the replay leaves for.</summary>
    public string exitScene = "Title";
    /// <summary>The replay's own screen: its bar.</summary>
    public Node? screen;

    public RecordTimeline? timeline { get; private set; }
    public GameRecordFile? file { get; private set; }

    /// <summary>The orders of the record applied to the scene's game so far.</summary>
    public int position { get; private set; }

    /// <summary>Whether the replay runs; paused, the game's clock stands still.</summary>
    public bool playing { get; private set; }

    /// <summary>Every order has been shown.</summary>
    public bool atEnd => timeline != null && position >= timeline.orderCount && show == null;

    /// <summary>Tells the replay's bar that where the replay stands, or how, has changed.</summary>
    public event Action? changed;

    Routine? show;
    /// <summary>The turn mark whose announcement has been shown, so a turn is announced once.</summary>
    int announced = -1;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (!playing && Runtime.Current != null) Time.timeScale = 1;
    }

    static GameManager game => GameManager.instance;
    static ComputerPace pace => ComputerPace.instance;

    /// <summary>Starts watching: at the first turn and playing, or at the round asked for and paused.</summary>
    public void Begin(RecordTimeline laidOut, ReplayRequest request)
    {
        timeline = laidOut;
        file = request.file;
        UI.ShowScreen(screen, false, 0);
        // The whole map to begin with; the battles then bring the camera to them.
        game.cameraMain.node.GetComponent<MapZoom>()?.FitMap();
        playing = !request.paused;
        Time.timeScale = playing ? 1 : 0;
        JumpTo(request.round is { } round ? laidOut.StartOf(round) : 0);
    }

    public void Play()
    {
        if (timeline == null) return;
        if (atEnd) JumpTo(0);
        playing = true;
        Time.timeScale = 1;
        changed?.Invoke();
    }

    public void Pause()
    {
        playing = false;
        Time.timeScale = 0;
        changed?.Invoke();
    }

    public void TogglePlay()
    {
        if (playing) Pause();
        else Play();
    }

    /// <summary>The replay's speed: one of the computers' four; a replay's choice is not stored.</summary>
    public void SetSpeed(int speed)
    {
        pace.SetSpeed(speed, store: false);
        changed?.Invoke();
    }

    public void NextTurn()
    {
        if (timeline?.NextTurn(position) is { } next) JumpTo(next);
        else if (timeline != null) JumpTo(timeline.orderCount);
    }

    public void PreviousTurn()
    {
        if (timeline != null) JumpTo(timeline.PreviousTurn(position));
    }

    public void JumpToRound(int round)
    {
        if (timeline != null) JumpTo(timeline.StartOf(round));
    }

    /// <summary>
    /// The game as it stood after so many orders, put into the scene's game (its regions keep their
    /// objects), the dice where they stood, every region drawn again; the replay goes on from there.
    /// </summary>
    public void JumpTo(int count)
    {
        if (timeline == null) return;
        StopShowing();
        count = Math.Clamp(count, 0, timeline.orderCount);
        var at = timeline.At(count);
        var state = game.state;
        state.Take(at);
        var dice = at.dice.state;
        Dice.Restore(dice.numbers, dice.next, dice.nextp);
        state.ResumeCounting();
        position = count;
        announced = -1;
        foreach (var n in Region.GetAllRegions())
            if (n.GetComponent<Region>() is { } r) r.SetTexture(r.playerID);
        game.ShowTurn();
        if (count < timeline.orderCount) show = StartRoutine(pace.Paced(Run()));
        changed?.Invoke();
    }

    /// <summary>Whatever is being shown stops where it is: the order's battle, the panels, the lit regions.</summary>
    void StopShowing()
    {
        StopRoutine(show);
        show = null;
        var battle = BattleScreenManager.instance;
        battle.StopAllRoutines();
        battle.battleState = BattleScreenManager.BattleState.Done;
        battle.ShowDisplay(false);
        var screens = UIManager.instance;
        UI.HideScreen(screens.BattleScreen, false, 0);
        UI.HideScreen(screens.AIScreen, false, 0);
        Region.SetAllColorOff();
    }

    /// <summary>The orders from where the replay stands to the end, each turn announced with its seat's name.</summary>
    IEnumerator Run()
    {
        var record = timeline!.record;
        while (position < record.orders.Count)
        {
            // A plain frame, which no pace shortens: the replay holds here while it is paused.
            while (!playing) yield return null;
            int turn = timeline.TurnOf(position);
            if (timeline.turns[turn].order == position && announced != turn)
            {
                announced = turn;
                int seat = timeline.turns[turn].seat;
                // A computer's turn is announced as in play; a person's is said by the bar and the seats' strip.
                if (!game.state.seats[seat].human) yield return AIManager.instance.Announce(seat, game.state.seats[seat].name);
            }
            var (order, drawn) = record.orders[position];
            Dice.Skip(drawn);
            yield return AIManager.instance.Show(order);
            if (order is Order.EndTurn)
            {
                // The turn cycle's part: the rules pass the turn, the scene shows whose it is.
                var outcome = game.Issue(order);
                if (outcome.turnPassed) game.ShowTurn();
            }
            position++;
            changed?.Invoke();
        }
        show = null;
        GameManager.RedrawAll();
        Pause();
    }

    /// <summary>Leaves the replay for the title.</summary>
    public void Exit()
    {
        AudioManager.PlaySelect();
        StopShowing();
        Time.timeScale = 1;
        SceneManager.LoadScene(exitScene);
    }

    /// <summary>Where the replay stands, in words: the round and whose turn it is, or the end.</summary>
    public string Describe()
    {
        if (timeline == null || file == null) return "";
        var state = game.state;
        string round = "Round " + state.round.ToString(CultureInfo.InvariantCulture) + " of " + timeline.lastRound.ToString(CultureInfo.InvariantCulture);
        if (atEnd) return round + " · " + (file.winner >= 0 ? file.SeatName(file.winner) + " won" : "the record ends here");
        string name = file.SeatName(state.turn);
        return round + " · " + (name == StatsTable.SeatName(0) ? "your turn" : name + "'s turn");
    }
}
