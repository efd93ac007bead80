/// <summary>
/// Plays a script of steps from SANDBOX_SCRIPT, so a screenshot can show any screen of the game without a
/// hand on the controls: steps are separated by ';', and each is one of
///   wait N          let N frames pass
///   until NAME      wait until an active node of that name shows
///   press NAME      press the button of that name (its action, as a click would)
///   esc             what Esc does
///   freeze          stop the game's clock, so a passing moment stays on screen
///   winner | loser  show that end screen as the game's end does
///   defeat          show the defeat notice
///   move            select an own region and an own neighbour, which opens the move dialog
///   attack          select an own region and an enemy neighbour, which starts a battle
///   pad NAMES       tap pad buttons (see <see cref="SandboxPad"/>) and wait until they are done
///   round N         jump the replay on show to round N, as its slider does
/// It survives scene changes, so a script can start on the title and go on into a game.
/// </summary>
public sealed class SandboxScript : Component
{
    static bool started;
    readonly Queue<string> steps = new();
    int waiting;
    string? until;
    SandboxPad? pad;

    /// <summary>Starts the script once per run, whatever scene comes first.</summary>
    public static void StartOnce()
    {
        if (started) return;
        started = true;
        var node = new Node("Sandbox Script");
        Scene.DontDestroyOnLoad(node);
        node.AddComponent<SandboxScript>();
    }

    protected override void Start()
    {
        foreach (var step in (Environment.GetEnvironmentVariable("SANDBOX_SCRIPT") ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            steps.Enqueue(step);
    }

    protected override void Update()
    {
        if (waiting > 0)
        {
            waiting--;
            return;
        }
        if (until != null)
        {
            if (Scene.Find(until) == null) return;
            until = null;
        }
        if (pad is { busy: true }) return;
        while (steps.Count > 0 && waiting == 0 && until == null && pad is not { busy: true })
        {
            var step = steps.Dequeue();
            int space = step.IndexOf(' ');
            var verb = space < 0 ? step : step[..space];
            var rest = space < 0 ? "" : step[(space + 1)..];
            Log.Write("sandbox script: " + step);
            switch (verb)
            {
                case "wait": waiting = int.Parse(rest, System.Globalization.CultureInfo.InvariantCulture); break;
                case "until": until = rest; break;
                case "press": Scene.Find(rest)?.GetComponent<IButton>()?.eventOnDown?.Invoke(); break;
                case "esc": EscapeKey.instance?.Press(); break;
                case "freeze": Time.timeScale = 0; break;
                case "round": ReplayManager.instance?.JumpToRound(int.Parse(rest, System.Globalization.CultureInfo.InvariantCulture)); break;
                case "winner": UI.ShowScreen(UIManager.instance.WinnerScreen, false, 0); break;
                case "loser": UI.ShowScreen(UIManager.instance.LoserScreen, false, 0); break;
                case "defeat": DefeatScreenManager.instance.Show(GameManager.instance.round); break;
                case "move": Pick(enemy: false); break;
                case "attack": Pick(enemy: true); break;
                case "pad":
                    pad = SandboxPad.StartOnce();
                    pad.Add(rest);
                    break;
                default: Log.Write("sandbox script: unknown step " + step); break;
            }
        }
    }

    /// <summary>Clicks the first own region that has a neighbour of the wanted kind, then that neighbour.</summary>
    static void Pick(bool enemy)
    {
        var game = GameManager.instance;
        var input = InputManager.instance;
        foreach (var node in Region.GetAllRegions())
        {
            var r = node.GetComponent<Region>()!;
            if (r.playerID != game.playerID || r.UnitPower() < 2) continue;
            foreach (var name in r.regionBorders)
            {
                var other = Scene.Find(name)?.GetComponent<Region>();
                if (other == null || (other.playerID != game.playerID) != enemy) continue;
                input.RegionClicked(r);
                input.RegionClicked(other);
                return;
            }
        }
    }
}
