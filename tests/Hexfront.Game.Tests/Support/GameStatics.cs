/// <summary>Puts the game's process-wide statics back to how a fresh program starts.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        UI.inHelp = UI.inMove = UI.inPurchase = false;
        UI.readyTimer = 0;
        UI.idCount = 0;
        UI.gui_listener = null;
        GameManager.gameStarted = false;
        BlackScreenManager.fadeValue = 0;
        BlackScreenManager.done = false;
        OptionScreen.isShowing = OptionScreen.isSelected = OptionScreen.value = false;
        Dice.rollOverride = null;
        Dice.Seed(1234);
    }
}
