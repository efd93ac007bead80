/// <summary>
/// Computer turns wait so that a person can follow them; holding Space runs the clock faster while a
/// computer plays. A hint says so during computer turns.
/// </summary>
public sealed class FastForward : Component
{
    public Node hint = null!;
    public Node pauseScreen = null!;
    public float factor = 4f;
    float restore;
    bool fast;

    protected override void Update()
    {
        var game = GameManager.instance;
        bool computerTurn = game != null && !game.doProcessInit && game.playerTurn != game.playerID
            && !UIManager.instance.WinnerScreen.activeSelf && !UIManager.instance.LoserScreen.activeSelf;
        hint.SetActive(computerTurn);
        if (pauseScreen.activeSelf) return;
        bool want = computerTurn && Input.GetKey(Key.Space);
        if (want == fast) return;
        fast = want;
        if (fast)
        {
            restore = Time.timeScale;
            Time.timeScale = restore * factor;
        }
        else
        {
            Time.timeScale = restore;
        }
    }

    protected override void OnDestroy()
    {
        if (fast) Time.timeScale = restore;
    }
}
