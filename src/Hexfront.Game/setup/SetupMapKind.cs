/// <summary>Where a new game's map comes from.</summary>
public enum SetupMapKind
{
    /// <summary>One of the maps that come with the game, of a size.</summary>
    Packaged,
    /// <summary>One of the player's own maps, by number.</summary>
    Saved,
    /// <summary>A map made for the game by the editor's generator, of a size.</summary>
    Generated,
}
