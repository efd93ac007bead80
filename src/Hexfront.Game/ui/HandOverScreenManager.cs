using System.Globalization;

/// <summary>
/// The panel between the turns of people who share one machine: whose turn comes, in their seat's colour
/// and emblem, and a button (A on the pad, Enter on the keys) that starts it, so the next player takes the
/// mouse before anything of their turn shows. Not Space: it hurries the computers, and a press of it as
/// their turn ends would skip the hand-over. Esc pauses the game, as it does everywhere.
/// </summary>
public sealed class HandOverScreenManager : Component
{
    public Text textName = null!;
    public Text textLine = null!;
    public Image imageEmblem = null!;
    /// <summary>The band along the panel's top, in the seat's colour.</summary>
    public Image imageBand = null!;

    /// <summary>Fills the panel for the seat whose turn it is.</summary>
    public void Show()
    {
        var game = GameManager.instance;
        int seat = game.playerTurn;
        string name = game.state.seats[seat].name;
        textName.text = GameWords.TurnOf(name);
        string round = "Round " + game.round.ToString(CultureInfo.InvariantCulture);
        textLine.text = round + " · pass the controls to " + name;
        if (seat >= 0 && seat < Art.SeatSprites.Length) imageEmblem.sprite = Art.SeatSprites[seat];
        if (seat >= 0 && seat < SceneValues.SeatColors.Length) imageBand.color = SceneValues.SeatColors[seat];
    }

    public void Start_Click() => GameManager.instance.TakeOver();

    protected override void Update()
    {
        // The panel is the only thing in front while it shows; a dialog over it (the pause screen) takes the keys.
        if (Dialog.topmost?.node != node) return;
        if (Input.GetKeyDown(Key.Enter)) Start_Click();
    }
}
