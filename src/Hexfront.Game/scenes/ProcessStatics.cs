/// <summary>
/// Every process-wide value of the game, put back as a fresh program has it: a process that builds game
/// after game (the tests, a tool) starts each from here. The one list of them; a static added to the game
/// belongs here too. The dice are seeded by the caller.
/// </summary>
public static class ProcessStatics
{
    public static void Reset()
    {
        UI.inHelp = UI.inMove = UI.inPurchase = false;
        UI.readyTimer = 0;
        UI.idCount = 0;
        UI.gui_listener = null;
        GameManager.gameStarted = false;
        GameManager.toContinue = null;
        GameManager.toReplay = null;
        BlackScreenManager.fadeValue = 0;
        BlackScreenManager.done = false;
        OptionScreen.isShowing = OptionScreen.isSelected = OptionScreen.value = false;
        Dice.rollOverride = null;
        Hexfront.Lib.GamePadManager.instance = null;
        FocusManager.instance = null;
        TitleScreenManager.mapSize = 0;
        TitleScreenManager.notice = null;
        TitleScreenManager.noticeTitle = TitleScreenManager.noticeAdvice = null;
    }
}
