using Hexfront.Lib;

/// <summary>
/// Computer turns wait so that a person can follow them; holding Space (or the pad's face-down) runs the clock faster while a
/// computer plays. A hint says so during computer turns. While the clock stands still (the pause screen,
/// the defeat notice) the key is left alone, so that letting it go cannot start the clock again.
/// </summary>
public sealed class FastForward : Component
{
    public Node hint = null!;
    public float factor = 4f;
    float restore;
    bool fast;

    protected override void Update()
    {
        var game = GameManager.instance;
        bool computerTurn = game != null && !game.doProcessInit && (game.playerTurn != game.playerID || game.phases.replaying)
            && !UIManager.instance.WinnerScreen.activeSelf && !UIManager.instance.LoserScreen.activeSelf;
        hint.SetActive(computerTurn);
        if (Time.timeScale <= 0) return;
        bool want = computerTurn && (Input.GetKey(Key.Space) || (FocusManager.padShowing && GamePadManager.GetButton(0, ButtonEnum.BUTTON_DOWN)));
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
