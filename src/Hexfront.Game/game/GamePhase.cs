/// <summary>Where a game in the scene stands: whose turn, and what the person at the screen is doing in it.</summary>
public enum GamePhase
{
    /// <summary>The start-up sequence: the map is built and dealt.</summary>
    Starting,
    /// <summary>A person's turn is about to begin: the panel that names them, until they start it.</summary>
    HandOver,
    /// <summary>The human's purchase screen.</summary>
    Purchase,
    /// <summary>The human's turn on the map, nothing selected.</summary>
    FreePlay,
    /// <summary>The human's turn on the map, one of their regions selected.</summary>
    Selected,
    /// <summary>The human's attack being shown.</summary>
    Battle,
    /// <summary>The move dialog between two of the human's regions.</summary>
    Moving,
    /// <summary>The human places the units bought this turn.</summary>
    Placing,
    /// <summary>A computer seat plays.</summary>
    ComputerTurn,
    /// <summary>The human's last region has fallen and the notice says so; the computers wait.</summary>
    Defeated,
    /// <summary>The game has ended; an end screen shows.</summary>
    Over,
    /// <summary>A finished game played again from its record, its orders shown as they were played.</summary>
    Replay,
}
