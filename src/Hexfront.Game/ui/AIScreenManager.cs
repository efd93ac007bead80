/// <summary>The panel that announces a computer seat's turn: its name, its picture and whether it still lives.</summary>
public sealed class AIScreenManager : Component
{
    public static AIScreenManager instance = null!;

    public Text textMessege = null!;
    public Image imageBackground = null!;
    public Image imageStatus = null!;
    public Sprite? spriteAlive;
    public Sprite? spriteDead;

    protected override void Awake() => instance = this;

    public void UpdateMessage(string msg) => textMessege.text = msg;
}
