/// <summary>Plays the turns of the computer seats.</summary>
public sealed class AIManager : Component
{
    public static AIManager instance = null!;

    public bool isProcessing;
    public bool isDone;

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (!isProcessing || !isDone) return;
        isProcessing = false;
        isDone = false;
        GameManager.instance.EndTurn(GameManager.EndTurnState.Normal);
    }

    public void AI(int playerID)
    {
        isProcessing = true;
        StartRoutine(DoAI(playerID));
    }

    public IEnumerator DoAI(int playerID)
    {
        yield return Wait.Frame;
        isDone = true;
    }
}
