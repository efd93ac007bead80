using System.Globalization;

/// <summary>
/// Which map a game is played on: a packaged map by number, or one of the player's saved maps by number.
/// It is the one value that says so, kept in the preferences between the title and the game.
/// </summary>
public readonly record struct MapRef(bool saved, int number)
{
    public static MapRef Packaged(int number) => new(false, number);
    public static MapRef Saved(int number) => new(true, number);

    /// <summary>The map the preferences name: "MapID", with "MapSaved" set for one of the player's maps.</summary>
    public static MapRef FromPrefs() =>
        new(Prefs.GetInt(GameManager.Prefs.MapSaved) == 1, Prefs.GetInt(GameManager.Prefs.MapID));

    /// <summary>Writes both keys, so a packaged map never inherits the saved flag of an earlier choice.</summary>
    public void Store()
    {
        Prefs.SetInt(GameManager.Prefs.MapID, number);
        Prefs.SetInt(GameManager.Prefs.MapSaved, saved ? 1 : 0);
    }

    /// <summary>A packaged number kept within the packaged maps; a saved map stands as it is.</summary>
    public MapRef Clamped(int maxMapID) => saved ? this : Packaged(Math.Clamp(number, 0, Math.Max(0, maxMapID)));

    public override string ToString() =>
        (saved ? "your map " : "map ") + number.ToString(CultureInfo.InvariantCulture);
}
