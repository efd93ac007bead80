/// <summary>The end screen of a lost game.</summary>
public sealed class LoserScreenManager : Component
{
    public string toScene = "Title";

    /// <summary>A fresh game with the same settings: the game scene starts over.</summary>
    public void PlayAgain()
    {
        UI.HideScreen(UIManager.instance.LoserScreen, false, 0);
        SceneManager.LoadScene(SceneManager.activeSceneName);
    }

    /// <summary>The game just finished, watched again from its first turn.</summary>
    public void Replay() => GameManager.instance.ReplayThisGame();

    public void Exit() => SceneManager.LoadScene(toScene);
}
