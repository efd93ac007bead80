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

    /// <summary>The phase the running battle is in, for the screen and for tests.</summary>
    public int battleState = BattleState.Done;

    /// <summary>Battles begun so far, so the screen knows a new one from the last.</summary>
    public int battlesBegun;
    /// <summary>The two regions of the battle on show.</summary>
    public Region? attacker, defender;
    /// <summary>The faces each side rolled this battle, per unit type, in the order they were rolled.</summary>
    public readonly List<int>[] attackerDice = { new(), new(), new() }, defenderDice = { new(), new(), new() };
    /// <summary>Units each side lost per type: what the losses column shows, never more than were there.</summary>
    public readonly int[] attackerLost = new int[4], defenderLost = new int[4];

    /// <summary>Hits of one side that found no unit of the other left to take them.</summary>
    public int attackerSurplus => attackerSuccess - Sum(defenderLost);
    public int defenderSurplus => defenderSuccess - Sum(attackerLost);

    static int Sum(int[] a) => a[0] + a[1] + a[2] + a[3];

    /// <summary>
    /// Starts the battle routine, which a computer's battle runs at the computer's pace; the computer
    /// player waits for the routine it is given to end.
    /// </summary>
    public Routine? Battle(bool autoWin) =>
        StartRoutine(computerTurn ? ComputerPace.instance.Paced(CoBattleReview(autoWin)) : CoBattleReview(autoWin));

    static bool computerTurn => GameManager.instance.playerTurn != GameManager.instance.playerID;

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

    static UnitManager units => UnitManager.instance;

    /// <summary>The type that takes a hit: the first roll at or above its defence value, else the first type present.</summary>
    public int RandomUnitFromAll(Region region) => PickType(t => region.unit[t].count);

    /// <summary>The same walk over units that have not moved this turn.</summary>
    public int RandomUnitFromAble(Region region) => PickType(t => region.unit[t].count - region.unit[t].moved);

    int PickType(Func<int, int> available)
    {
        for (int t = 0; t < typeCount; t++)
            for (int i = 0; i < available(t); i++)
                if (Dice.Roll(1, 6) >= units.defendValue[t]) return t;
        for (int t = 0; t < typeCount; t++)
            if (available(t) > 0) return t;
        return -1;
    }

    static void Show(Text?[] labels, int t, int value)
    {
        if (t < labels.Length && labels[t] != null) labels[t]!.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    void Caption(string text)
    {
        if (textMsg != null) textMsg.text = text;
    }

    public IEnumerator CoBattleReview(bool autoWin)
    {
        var A = InputManager.instance.regionSelected!;
        var D = InputManager.instance.regionTarget!;
        int attackerSeat = A.playerID, defenderSeat = D.playerID;
        var audio = AudioManager.instance;
        bool computer = computerTurn;
        // Skipped to the end of a lost game, a computer's battle makes no sound and leaves no effect.
        bool Quiet() => computer && ComputerPace.instance.skipping;
        battleState = BattleState.Start;
        attacker = A;
        defender = D;
        battlesBegun++;
        foreach (var faces in attackerDice) faces.Clear();
        foreach (var faces in defenderDice) faces.Clear();
        Array.Clear(attackerLost);
        Array.Clear(defenderLost);
        UI.EnableScreenTag(UI.ScreenTag.MainOverlay, false);

        if (D.UnitPower() < 1 || autoWin)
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
            var sprites = GameManager.instance.spriteRegion;
            if (imageColorAttacker != null && A.playerID >= 0 && A.playerID < sprites.Length) imageColorAttacker.sprite = sprites[A.playerID];
            if (imageColorDefender != null && D.playerID >= 0 && D.playerID < sprites.Length) imageColorDefender.sprite = sprites[D.playerID];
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
                for (int i = 0; i < A.unit[t].count - A.unit[t].moved; i++)
                {
                    int face = Dice.Roll(1, 6);
                    attackerDice[t].Add(face);
                    if (face > units.attackValue[t]) continue;
                    attackerRolls[t]++;
                    attackerSuccess++;
                }
                Show(textAtkRolls, t, attackerRolls[t]);
            }
            Caption("Attacker Rolls");
            yield return new WaitSeconds(phaseTime);

            battleState = BattleState.DefenderRolls;
            for (int h = 0; h < attackerSuccess; h++)
            {
                int t = RandomUnitFromAll(D);
                if (t == -1) continue;
                if (Dice.Roll(1, 6) == lastChanceOn)
                {
                    defenderLosses[t]++;
                }
                else
                {
                    defenderDead[t]++;
                    D.unit[t].count--;
                    D.unit[t].moved = Math.Min(D.unit[t].moved, D.unit[t].count);
                }
            }
            for (int t = 0; t < typeCount; t++)
            {
                for (int i = 0; i < D.unit[t].count; i++)
                {
                    int face = Dice.Roll(1, 6);
                    defenderDice[t].Add(face);
                    if (face > units.attackValue[t]) continue;
                    defenderRolls[t]++;
                    defenderSuccess++;
                }
            }
            int dropped = 0;
            for (int h = 0; h < defenderSuccess; h++)
            {
                int t = RandomUnitFromAble(A);
                if (t == -1)
                {
                    dropped++;
                    continue;
                }
                attackerLosses[t]++;
            }
            // An attacker with no unmoved unit has none to take a hit; one line says so for the battle.
            if (dropped > 0) Log.Write($"attacker loses type -1: {dropped} hits found no unmoved unit");
            for (int t = 0; t < typeCount; t++)
            {
                // A unit hit on the last-chance face can be picked again; it falls once.
                attackerLost[t] = Math.Min(attackerLosses[t], A.unit[t].count);
                defenderLost[t] = defenderDead[t] + Math.Min(defenderLosses[t], D.unit[t].count);
                Show(textDefRolls, t, defenderRolls[t]);
                Show(textAtkLosses, t, attackerLost[t]);
                Show(textDefLosses, t, defenderLost[t]);
            }
            Caption("Defender Rolls");
            yield return new WaitSeconds(phaseTime);

            battleState = BattleState.Losses;
            for (int t = 0; t < typeCount; t++)
            {
                A.unit[t].count -= Math.Min(attackerLosses[t], A.unit[t].count);
                D.unit[t].count -= Math.Min(defenderLosses[t], D.unit[t].count);
                // Several hits can pick the same type beyond its fresh units; the surplus falls on moved
                // ones, so a region never holds more moved units than units.
                A.unit[t].moved = Math.Min(A.unit[t].moved, A.unit[t].count);
                D.unit[t].moved = Math.Min(D.unit[t].moved, D.unit[t].count);
                Show(textAtkLosses, t, attackerLost[t]);
                Show(textDefLosses, t, defenderLost[t]);
            }
            Caption("Losses");
            yield return new WaitSeconds(phaseTime);

            ShowDisplay(false);
            yield return Wait.Frame;
        }

        battleState = BattleState.Decide;
        bool success = autoWin || (A.UnitPower() >= 2 && D.UnitPower() < 1);
        if (success)
        {
            for (int t = 0; t < 4; t++) D.unit[t].count = D.unit[t].moved = 0;
            D.UpdateRegion(false);
            yield return new WaitSeconds(0.05f);

            if (effectExplosion != null && !Quiet())
                Scene.Instantiate(effectExplosion, D.GetCapitalPos() + new Vector3(0, 0.5f, 0), Quaternion.Identity);
            if (!Quiet()) audio.Play(audio.audioExplosion);
            yield return new WaitSeconds(0.35f);

            bool captured = A.Moveable() >= 2 || (A.Moveable() >= 1 && A.Moved() >= 1);
            if (captured)
            {
                D.playerID = A.playerID;
                D.SetTexture(A.playerID);
            }
            D.SetColor(Region.colorOff);
            yield return Wait.Frame;

            if (captured) MoveIn(A, D);
            GameManager.instance.stats.Battle(attackerSeat, defenderSeat, true, captured);
            D.acted = true;
            A.UpdateRegion(true);
            D.UpdateRegion(true);
            yield return new WaitSeconds(phaseTime);
        }
        else
        {
            GameManager.instance.stats.Battle(attackerSeat, defenderSeat, false, false);
            for (int t = 0; t < 4; t++) A.unit[t].moved = A.unit[t].count;
            A.UpdateRegion(true);
            D.UpdateRegion(D.acted);
            yield return new WaitSeconds(phaseTime);
        }

        // The human's battle returns to free play; a computer's hands the input back to the computer's
        // turn, under which the map stays still.
        Region.SetAllColorOff();
        if (!computer) UI.EnableScreenTag(UI.ScreenTag.MainOverlay, true);
        InputManager.instance.ioState = computer ? InputManager.InputState.AI : InputManager.InputState.SelectRegion;
        MainOverlayManager.instance.UpdateMessage();
        UI.HideScreen(UIManager.instance.BattleScreen, false, 0);
        if (!computer) UI.EnableScreenTag(UI.ScreenTag.MainOverlay, true);
        battleState = BattleState.Done;
        yield return Wait.Tick;
    }

    /// <summary>The attackers march in; one unit always stays behind, and those sent count as moved.</summary>
    void MoveIn(Region A, Region D)
    {
        if (A.Moved() < 1)
        {
            bool kept = false;
            for (int t = 0; t < typeCount; t++)
            {
                int k = A.unit[t].count - A.unit[t].moved;
                if (k < 1) continue;
                int send = kept ? k : k - 1;
                if (!kept)
                {
                    A.unit[t].count = A.unit[t].moved = 1;
                    kept = true;
                }
                else
                {
                    A.unit[t].count = A.unit[t].moved;
                }
                D.unit[t].count = D.unit[t].moved = send;
            }
        }
        else
        {
            for (int t = 0; t < typeCount; t++)
            {
                int k = A.unit[t].count - A.unit[t].moved;
                if (k < 1) continue;
                D.unit[t].count = D.unit[t].moved = k;
                A.unit[t].count = A.unit[t].moved;
            }
        }
    }
}
