/// <summary>
/// A new game starts only on a whole map: one of the player's saved maps that has been deleted, cut short
/// or refused by the map check since it was chosen (Play Again, a stored choice, a start straight into
/// the game) sends the player back to the title, which says why. A saved game brings its own map.
/// </summary>
public static class StartMap
{
    /// <summary>True when the game cannot start on its map: its start-up stops and the title loads.</summary>
    public static bool Refused(GameManager game)
    {
        var editor = EditManager.instance;
        if (editor.givenText != null || !editor.map.saved) return false;
        var why = SavedMaps.WhyNotPlayable(editor.map.number, editor.maxHex);
        if (why == null) return false;
        Log.Write($"Map not played: {editor.map}: {why}");
        TitleScreenManager.notice = $"Your map {editor.map.number.ToString(System.Globalization.CultureInfo.InvariantCulture)} cannot be played: {why}.";
        game.doProcessInit = false;
        SceneManager.LoadScene(TitleScene.Name);
        return true;
    }
}
