/// <summary>Puts the game's process-wide statics back to how a fresh program starts, the dice seeded with <paramref name="seed"/>.</summary>
public static class GameStatics
{
    public const int DefaultSeed = 1234;

    public static void Reset(int seed = DefaultSeed)
    {
        UI.inHelp = UI.inMove = UI.inPurchase = false;
        UI.readyTimer = 0;
        UI.idCount = 0;
        UI.gui_listener = null;
        GameManager.gameStarted = false;
        GameManager.toReplay = null;
        TitleScreenManager.notice = null;
        TitleScreenManager.noticeTitle = TitleScreenManager.MapNoticeTitle;
        TitleScreenManager.noticeAdvice = TitleScreenManager.MapNoticeAdvice;
        BlackScreenManager.fadeValue = 0;
        BlackScreenManager.done = false;
        OptionScreen.isShowing = OptionScreen.isSelected = OptionScreen.value = false;
        Dice.rollOverride = null;
        Dice.Seed(seed);
        Hexfront.Lib.GamePadManager.instance = null;
        FocusManager.instance = null;
        TitleScreenManager.mapSize = 0;
    }
}
