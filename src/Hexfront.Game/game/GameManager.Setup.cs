/// <summary>Dealing the regions, the starting units and production, through the rules, with the regions drawn as dealt.</summary>
public sealed partial class GameManager
{
    /// <summary>Deals every unowned region to a seat, aiming at an equal share per seat.</summary>
    public void SetRegionOwners()
    {
        SyncBoard();
        SyncRules();
        RuleBook.DealRegions(state);
        foreach (var n in Region.GetAllRegions())
        {
            var region = n.GetComponent<Region>();
            if (region != null && region.playerID >= 0) region.SetTexture(region.playerID);
        }
    }

    /// <summary>One infantry unit in every region of every seat, then the rest of the seat's starting units at random.</summary>
    public void SetStartingDice()
    {
        SyncBoard();
        SyncRules();
        RuleBook.DealUnits(state);
    }

    /// <summary>Credits the seat with the multiplier for every region it owns; unspent points carry over.</summary>
    public void CalcProductionPoints(int playerID)
    {
        SyncBoard();
        SyncRules();
        RuleBook.Produce(state, playerID);
    }
}
