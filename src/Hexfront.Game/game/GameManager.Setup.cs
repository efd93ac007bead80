/// <summary>Dealing the regions, the starting units and production.</summary>
public sealed partial class GameManager
{
    const int DealDraws = 17;

    /// <summary>Deals every unowned region to a seat, aiming at an equal share per seat.</summary>
    public void SetRegionOwners()
    {
        var regions = Region.GetAllRegions();
        if (regions.Length == 0 || playerCount < 1) return;
        int quota = regions.Length / playerCount;
        var tally = new int[MaxSeats];
        foreach (var n in regions)
        {
            var region = n.GetComponent<Region>();
            if (region == null || region.playerID != -1) continue;
            int seat = 0;
            for (int draw = 0; draw < DealDraws; draw++)
            {
                seat = Dice.Roll(0, playerCount - 1);
                if (tally[seat] < quota)
                {
                    tally[seat]++;
                    break;
                }
            }
            // Seats at quota for all 17 draws: the last draw's seat takes it without counting.
            region.playerID = seat;
            region.SetTexture(seat);
        }
    }

    /// <summary>One infantry unit in every region of every seat, then the rest of the seat's starting units at random.</summary>
    public void SetStartingDice()
    {
        for (int s = 0; s < playerCount; s++)
        {
            var owned = Region.GetOwnedRegions(s)!;
            // A seat dealt nothing has nowhere to stand; it simply sits out.
            if (owned.Count == 0) continue;
            int remaining = startDice;
            foreach (var n in owned)
            {
                var r = n.GetComponent<Region>()!;
                if (r.UnitPower() < 1)
                {
                    r.AddDice(UnitManager.UnitType.Infantry, 1, false);
                    remaining--;
                }
            }
            while (remaining > 0)
            {
                var pick = owned[Dice.Roll(0, owned.Count - 1)].GetComponent<Region>()!;
                pick.AddDice(UnitManager.UnitType.Infantry, 1, false);
                remaining--;
            }
        }
    }

    /// <summary>Credits the seat with the multiplier for every region it owns; unspent points carry over.</summary>
    public void CalcProductionPoints(int playerID)
    {
        if (playerID < 0 || playerID >= MaxSeats) return;
        int earned = ProdPointsMultiplier * Region.Controlled(playerID);
        productionPoints[playerID] += earned;
        stats.Produced(playerID, earned);
    }
}
