/// <summary>
/// Settles an attack by dice and shows it on the battle screen: the attacker's unmoved units fire, hit
/// defender units fall at once or, on the last-chance face, fire back first, then losses are applied;
/// a won battle hands the region over and moves the attackers in, always leaving one unit behind.
/// </summary>
public sealed class BattleScreenManager : Component
{
    public static BattleScreenManager instance = null!;

    public int lastChanceOn;
    public int typeCount = 3;
    public float phaseTime;
    public int[] attackerRolls = new int[4];
    public int[] defenderRolls = new int[4];
    public int[] attackerLosses = new int[4];
    public int[] defenderLosses = new int[4];
    public int[] defenderDead = new int[4];
    public int attackerSuccess;
    public int defenderSuccess;
    public Image? imageColorAttacker, imageColorDefender;
    public Text?[] textAtkRolls = new Text?[3], textAtkLosses = new Text?[3], textDefRolls = new Text?[3], textDefLosses = new Text?[3];
    public Text? textMsg;
    /// <summary>The two sides' seat names, and how the battle ended in words.</summary>
    public Text? textAttackerName, textDefenderName, textResult;
    public Node? canvasUI, objectUI;
    public Template? effectExplosion;

    protected override void Awake() => instance = this;

    public static class BattleState
    {
        public static readonly int Start = 0;
        public static readonly int AttackerRolls = 1;
        public static readonly int DefenderRolls = 2;
        public static readonly int Losses = 3;
        public static readonly int Decide = 4;
        public static readonly int Done = 5;
    }

    /// <summary>
    /// A battle is over and its panel still shows how it went, until the next click or key (or anything
    /// that takes the map elsewhere): a battle in which every die missed is not gone unseen. A computer's
    /// goes by itself too, when the computer player takes it down.
    /// </summary>
    public bool holdingResult { get; private set; }
    bool heldForComputer;

    /// <summary>The held result goes: the panel and its screen hide.</summary>
    public void ReleaseResult()
    {
        if (!holdingResult) return;
        holdingResult = false;
        ShowDisplay(false);
        UI.HideScreen(UIManager.instance.BattleScreen, false, 0);
    }

    protected override void Update()
    {
        if (!holdingResult) return;
        var game = GameManager.instance;
        bool elsewhere = heldForComputer
            ? game.phases.current is not (GamePhase.ComputerTurn or GamePhase.Replay)
            : game.phases.current != GamePhase.FreePlay || game.phases.paused;
        if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonDown(1) || Input.anyKeyDown || elsewhere) ReleaseResult();
    }

    /// <summary>When the last battle's routine handed back, on the game's clock.</summary>
    public float endedAt { get; private set; }

    /// <summary>Whether a shown battle keeps its result up once it is over: the player's setting, never while a lost game is skipped.</summary>
    static bool Stays(bool computer) => Settings.resultsStay && !(computer && ComputerPace.instance.skipping);

    /// <summary>The phase the running battle is in, for the screen and for tests.</summary>
    public int battleState = BattleState.Done;

    /// <summary>Battles begun so far, so the screen knows a new one from the last.</summary>
    public int battlesBegun;
    /// <summary>The two regions of the battle on show, and their owners as it began.</summary>
    public Region? attacker, defender;
    public int attackerSeat = -1, defenderSeat = -1;
    /// <summary>The faces each side rolled this battle, per unit type, in the order they were rolled.</summary>
    public readonly List<int>[] attackerDice = { new(), new(), new() }, defenderDice = { new(), new(), new() };
    /// <summary>The attacker's units that fire and the defender's units, by type, as the battle began: the dice the panel waits with.</summary>
    public readonly int[] attackerFiring = new int[4], defenderStanding = new int[4];
    /// <summary>Units each side lost per type: what the losses column shows, never more than were there.</summary>
    public readonly int[] attackerLost = new int[4], defenderLost = new int[4];

    /// <summary>Hits of one side that found no unit of the other left to take them.</summary>
    public int attackerSurplus => attackerSuccess - Sum(defenderLost);
    public int defenderSurplus => defenderSuccess - Sum(attackerLost);

    static int Sum(int[] a) => a[0] + a[1] + a[2] + a[3];

    /// <summary>Where the camera stood before the panel made room for the battle, and where that put it.</summary>
    Vector3? viewBefore;
    Vector3 viewForBattle;

    /// <summary>The battle panel moved the camera to show the fight; the human's battle puts the view back when it ends.</summary>
    public void MovedForBattle(Vector3 before, Vector3 after)
    {
        viewBefore ??= before;
        viewForBattle = after;
    }

    /// <summary>
    /// After the human's battle the player gets the view they had back, unless they moved it themselves
    /// meanwhile; a computer's battles may leave the camera where they took it.
    /// </summary>
    void RestoreView()
    {
        var camera = GameManager.instance.cameraMain.node;
        if (viewBefore is { } before && camera.position == viewForBattle)
        {
            camera.position = before;
            camera.GetComponent<MapZoom>()?.PanBy(Vector3.Zero);
        }
        viewBefore = null;
    }

    /// <summary>
    /// Starts the battle routine, which a computer's battle runs at the computer's pace; the computer
    /// player waits for the routine it is given to end.
    /// </summary>
    public Routine? Battle(bool autoWin) =>
        StartRoutine(computerTurn ? ComputerPace.instance.Paced(CoBattleReview(autoWin)) : CoBattleReview(autoWin));

    /// <summary>A computer's battle, or any battle a replay shows: it runs at the computers' pace and hands back to whoever showed it.</summary>
    static bool computerTurn => GameManager.instance.playerTurn != GameManager.instance.playerID || GameManager.instance.phases.replaying;

    public void ShowDisplay(bool show)
    {
        if (show)
        {
            UI.ShowScreen(canvasUI, false, 0);
            UI.ShowScreen(objectUI, false, 0);
        }
        else
        {
            UI.HideScreen(canvasUI, false, 0);
            UI.HideScreen(objectUI, false, 0);
        }
    }

    /// <summary>The type that takes a hit: the first roll at or above its defence value, else the first type present.</summary>
    public int RandomUnitFromAll(Region region) => Hexfront.Rules.Battle.PickType(region.state, Rules(), Dice.shared, fresh: false);

    /// <summary>The same walk over units that have not moved this turn.</summary>
    public int RandomUnitFromAble(Region region) => Hexfront.Rules.Battle.PickType(region.state, Rules(), Dice.shared, fresh: true);

    static RuleValues Rules() => GameManager.instance.Synced().rules;

    static void Show(Text?[] labels, int t, int value)
    {
        if (t < labels.Length && labels[t] != null) labels[t]!.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void Caption(string text)
    {
        if (textMsg != null) textMsg.text = text;
    }

    /// <summary>
    /// The battle between the selected region and its target: the attack goes to the rules as an order,
    /// which settles it at once; the routine then shows how it went, phase by phase, with its dice, its
    /// sounds and the capture, and hands the input back.
    /// </summary>
    public IEnumerator CoBattleReview(bool autoWin)
    {
        var A = InputManager.instance.regionSelected!;
        var D = InputManager.instance.regionTarget!;
        var game = GameManager.instance;
        var audio = AudioManager.instance;
        bool computer = computerTurn;
        // Skipped to the end of a lost game, a computer's battle makes no sound and leaves no effect.
        bool Quiet() => computer && ComputerPace.instance.skipping;
        holdingResult = false;
        battleState = BattleState.Start;
        viewBefore = null;
        if (textResult != null) textResult.text = "";
        attacker = A;
        defender = D;
        battlesBegun++;
        foreach (var faces in attackerDice) faces.Clear();
        foreach (var faces in defenderDice) faces.Clear();
        Array.Clear(attackerLost);
        Array.Clear(defenderLost);
        UI.EnableScreenTag(UI.ScreenTag.MainOverlay, false);

        var outcome = game.Issue(new Order.Attack(game.playerTurn, A.index, D.index));
        if (outcome.battle is not { } result)
        {
            Log.Write("Battle refused: " + outcome.refused);
            HandBack(computer);
            battleState = BattleState.Done;
            yield break;
        }
        attackerSeat = result.attackerSeat;
        defenderSeat = result.defenderSeat;
        if (textAttackerName != null) textAttackerName.text = game.SeatName(attackerSeat);
        if (textDefenderName != null) textDefenderName.text = game.SeatName(defenderSeat);
        for (int t = 0; t < typeCount; t++)
        {
            attackerFiring[t] = result.attackerDice[t].Count;
            defenderStanding[t] = result.defenderBefore[t];
        }

        if (!result.fought)
        {
            ShowDisplay(false);
            yield return Wait.Frame;
        }
        else
        {
            if (!Quiet()) audio.Play(audio.audioDiceRoll);
            attackerSuccess = defenderSuccess = 0;
            attackerRolls = new int[4];
            defenderRolls = new int[4];
            attackerLosses = new int[4];
            defenderLosses = new int[4];
            defenderDead = new int[4];
            var sprites = game.spriteRegion;
            if (imageColorAttacker != null && result.attackerSeat >= 0 && result.attackerSeat < sprites.Length) imageColorAttacker.sprite = sprites[result.attackerSeat];
            if (imageColorDefender != null && result.defenderSeat >= 0 && result.defenderSeat < sprites.Length) imageColorDefender.sprite = sprites[result.defenderSeat];
            ShowDisplay(true);
            yield return Wait.Tick;

            for (int t = 0; t < typeCount; t++)
            {
                Show(textAtkRolls, t, 0);
                Show(textDefRolls, t, 0);
                Show(textAtkLosses, t, 0);
                Show(textDefLosses, t, 0);
            }
            Caption("Battle");
            yield return new WaitSeconds(phaseTime);

            battleState = BattleState.AttackerRolls;
            for (int t = 0; t < typeCount; t++)
            {
                attackerDice[t].AddRange(result.attackerDice[t]);
                attackerRolls[t] = result.attackerHits[t];
                Show(textAtkRolls, t, attackerRolls[t]);
            }
            attackerSuccess = result.attackerSuccess;
            Caption("Attacker Rolls");
            yield return new WaitSeconds(phaseTime);

            battleState = BattleState.DefenderRolls;
            for (int t = 0; t < typeCount; t++)
            {
                defenderDice[t].AddRange(result.defenderDice[t]);
                defenderRolls[t] = result.defenderHits[t];
                defenderLosses[t] = result.defenderMarked[t];
                defenderDead[t] = result.defenderDead[t];
                attackerLosses[t] = result.attackerPicked[t];
                attackerLost[t] = result.attackerLost[t];
                defenderLost[t] = result.defenderLost[t];
                Show(textDefRolls, t, defenderRolls[t]);
                Show(textAtkLosses, t, attackerLost[t]);
                Show(textDefLosses, t, defenderLost[t]);
            }
            defenderSuccess = result.defenderSuccess;
            // An attacker with no unmoved unit has none to take a hit; one line says so for the battle.
            if (result.dropped > 0) Log.Write($"attacker loses type -1: {result.dropped} hits found no unmoved unit");
            Caption("Defender Rolls");
            yield return new WaitSeconds(phaseTime);

            battleState = BattleState.Losses;
            for (int t = 0; t < typeCount; t++)
            {
                Show(textAtkLosses, t, attackerLost[t]);
                Show(textDefLosses, t, defenderLost[t]);
            }
            Caption("Losses");
            yield return new WaitSeconds(phaseTime);

            if (Stays(computer))
            {
                Caption(GameWords.Result(result));
                if (textResult != null) textResult.text = GameWords.Battle(result, game.SeatName(attackerSeat), game.SeatName(defenderSeat));
            }
            else
            {
                ShowDisplay(false);
            }
            yield return Wait.Frame;
        }

        battleState = BattleState.Decide;
        if (result.won)
        {
            D.ShowEmpty();
            yield return new WaitSeconds(0.05f);

            if (effectExplosion != null && !Quiet())
                Scene.Instantiate(effectExplosion, D.GetCapitalPos() + new Vector3(0, 0.5f, 0), Quaternion.Identity);
            if (!Quiet()) audio.Play(audio.audioExplosion);
            yield return new WaitSeconds(0.35f);

            if (result.captured) D.SetTexture(D.playerID);
            D.SetColor(Region.colorOff);
            yield return Wait.Frame;
        }
        A.Redraw();
        D.Redraw();
        yield return new WaitSeconds(phaseTime);

        if (!computer) RestoreView();
        HandBack(computer, result.fought && Stays(computer));
        // A person can take another person's last region.
        if (!computer && result.captured) game.CheckDefeat(result.defenderSeat);
        battleState = BattleState.Done;
        yield return Wait.Tick;
    }

    /// <summary>
    /// The human's battle returns to free play; a computer's (or a replay's) hands the input back to the
    /// computer's turn (or the replay), under which the map stays still. A result that stays keeps the
    /// battle screen up: the human's until the next click or key, a computer's for the computer player to
    /// take down.
    /// </summary>
    void HandBack(bool computer, bool stays = false)
    {
        endedAt = Time.time;
        Region.SetAllColorOff();
        holdingResult = stays;
        heldForComputer = computer;
        if (computer)
        {
            if (!stays) UI.HideScreen(UIManager.instance.BattleScreen, false, 0);
            return;
        }
        GameManager.instance.phases.Enter(GamePhase.FreePlay);
        if (!stays) UI.HideScreen(UIManager.instance.BattleScreen, false, 0);
    }
}
