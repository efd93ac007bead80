/// <summary>A help panel that pages through its pictures and can hold the game's input back while open.</summary>
public sealed class HelpScreenManager : Component
{
    public Node helpScreen = null!;
    public Node[] helpImage = Array.Empty<Node>();
    public int helpIndex;
    public bool helpShowing;
    public bool inHelp;

    public void ShowHelp()
    {
        var game = GameManager.instance;
        if (game.playerTurn != game.playerID || helpShowing) return;
        UI.inHelp = inHelp;
        helpScreen.SetActive(true);
        helpIndex = 0;
        if (helpImage.Length > 0) helpImage[0].SetActive(true);
        helpShowing = true;
    }

    public void HideHelp()
    {
        if (inHelp) UI.inHelp = false;
        foreach (var page in helpImage) page.SetActive(false);
        helpShowing = false;
        helpScreen.SetActive(false);
    }

    public void ShowNextHelp()
    {
        if (helpIndex >= 0 && helpIndex < helpImage.Length) helpImage[helpIndex].SetActive(false);
        helpIndex++;
        if (helpIndex < helpImage.Length)
        {
            helpImage[helpIndex].SetActive(true);
            return;
        }
        helpIndex = 0;
        HideHelp();
    }

    /// <summary>Back one page (a convenience of the panel's own arrow); stays on the first page.</summary>
    public void ShowPreviousHelp()
    {
        if (helpIndex <= 0 || helpIndex >= helpImage.Length) return;
        helpImage[helpIndex].SetActive(false);
        helpIndex--;
        helpImage[helpIndex].SetActive(true);
    }
}
