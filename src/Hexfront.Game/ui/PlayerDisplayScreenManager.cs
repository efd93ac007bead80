/// <summary>The row of seat flags with the marker on the seat whose turn it is.</summary>
public sealed class PlayerDisplayScreenManager : Component
{
    public static PlayerDisplayScreenManager instance = null!;

    public Node txStartContainer = null!;
    public Image?[] imagePlayerFlag = new Image?[8];
    public Image imagePlayerFlagBorder = null!;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        for (int i = 0; i < 8 && i < txStartContainer.childCount; i++)
            imagePlayerFlag[i] = txStartContainer.GetChild(i).GetComponent<Image>();
    }

    public void SetPlayerCount()
    {
        int count = GameManager.instance.playerCount;
        for (int i = 0; i < 8 && i < txStartContainer.childCount; i++)
            txStartContainer.GetChild(i).SetActive(i < count);
    }

    public void SetFlagsColors()
    {
        int count = GameManager.instance.playerCount;
        for (int seat = 0; seat < count && seat < 8 && seat < txStartContainer.childCount; seat++)
        {
            var flag = txStartContainer.GetChild(seat).GetComponent<Image>();
            if (flag != null) flag.color = GameManager.instance.colorRegion[seat];
        }
    }

    public void MoveFlag()
    {
        int turn = GameManager.instance.playerTurn;
        if (turn < 0 || turn >= txStartContainer.childCount) return;
        imagePlayerFlagBorder.node.position = txStartContainer.GetChild(turn).position;
    }
}
