/*
 * Gives the texts that RuleBook.Check and its helpers return for an order that may not be played,
 * null meaning it may; the first failing test picks the text, so the order of the tests matters.
 */
namespace Hexfront.Rules;

/// <summary>Why the rules refuse an order, in the short words the game's bar shows.</summary>
public static class Refusals
{
    public const string NotYourTurn = "It is not your turn";
    public const string NotNow = "That cannot be done now";
    public const string NotYours = "Not your region: select one of your own";
    /// <summary>
    /// Tested last for an attack, so a far target shows this only if the attacking region has fresh
    /// units.
    /// </summary>
    public const string NotANeighbour = "Too far: you can only attack a neighbour";
    public const string AlreadyAttacked = "This region has already attacked this turn";
    public const string NothingReady = "Its units have moved or fought: they rest until next turn";
    public const string NothingToMove = "Nothing left to move from there this turn";
    public const string NoUnits = "This region has no units";
    public const string OwnTarget = "That region is yours: attack another player's";
    public const string MoveTooFar = "Too far: units move only to a neighbouring region";
    public const string NotSoMany = "Not that many units can move";
    /// <summary>
    /// Also the answer to a send from a region to itself.
    /// </summary>
    public const string NoSuchRegion = "No such region";
    /// <summary>
    /// Also returned for a purchase with a count below 1.
    /// </summary>
    public const string NoSuchType = "No such unit type";
    public const string NotEnoughPoints = "Not enough points";
    public const string NothingBought = "None of those bought";
    public const string NothingToPlace = "None of those left to place";
    public const string UnitsToPlace = "Place every unit you bought before you end your turn";
    public const string GiftNeedsLavish = "A free tank only while Lavish (free units) is on";
    /// <summary>
    /// Starting a turn empties the undo list too, so this can appear with no battle fought.
    /// </summary>
    public const string NothingToUndo = "Nothing to undo since the last battle";
    public const string BuyingFull = "That is as many units as can wait to be placed";
    public const string RegionFull = "This region holds as many units as a region can";
}
