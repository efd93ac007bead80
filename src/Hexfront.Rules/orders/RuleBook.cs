namespace Hexfront.Rules;

/// <summary>
/// The rules: whether an order may be played now (<see cref="Check"/>, with the reason when not) and what
/// it does (<see cref="Apply"/>), and the turn cycle the orders drive. A seat's turn goes Purchase → Play →
/// Place and passes on; only the seat whose turn it is may order anything, and only what its phase allows.
/// </summary>
public static class RuleBook
{
    public static string? Check(GameState g, Order order)
    {
        if (!g.IsSeat(order.seat) || order.seat != g.turn) return Refusals.NotYourTurn;
        var seat = g.seats[order.seat];
        switch (order)
        {
            case Order.Buy o:
                if (g.phase != TurnPhase.Purchase) return Refusals.NotNow;
                if (!Units.IsType(o.type) || o.count < 1) return Refusals.NoSuchType;
                if ((long)seat.toPlace + o.count > Limits.Bought) return Refusals.BuyingFull;
                if (!seat.lavish && seat.points < (long)g.rules.price[o.type] * o.count) return Refusals.NotEnoughPoints;
                return null;
            case Order.Sell o:
                if (g.phase != TurnPhase.Purchase) return Refusals.NotNow;
                if (!Units.IsType(o.type)) return Refusals.NoSuchType;
                return seat.bought[o.type] < 1 ? Refusals.NothingBought : null;
            case Order.Lavish:
                // A mode of the seat's buying, not a purchase: it can be switched at any time of its turn.
                return g.phase is TurnPhase.Purchase or TurnPhase.Play or TurnPhase.Place ? null : Refusals.NotNow;
            case Order.FinishPurchase:
                return g.phase == TurnPhase.Purchase ? null : Refusals.NotNow;
            case Order.Attack o:
                return g.phase != TurnPhase.Play ? Refusals.NotNow : AttackRefusal(g, o.seat, o.from, o.to);
            case Order.Send o:
                return g.phase != TurnPhase.Play ? Refusals.NotNow : SendRefusal(g, o);
            case Order.Gift o:
                if (g.phase != TurnPhase.Play) return Refusals.NotNow;
                // A free unit is Lavish's: in a fair game it would be a cheat nothing shows.
                if (!seat.lavish) return Refusals.GiftNeedsLavish;
                if (!g.board.Has(o.region)) return Refusals.NoSuchRegion;
                if (!Units.IsType(o.type)) return Refusals.NoSuchType;
                if (g.board[o.region].owner != o.seat) return Refusals.NotYours;
                return g.board[o.region].total >= Limits.RegionUnits ? Refusals.RegionFull : null;
            case Order.StartPlacement:
                return g.phase == TurnPhase.Play ? null : Refusals.NotNow;
            case Order.Place o:
                if (g.phase != TurnPhase.Place) return Refusals.NotNow;
                if (!g.board.Has(o.region)) return Refusals.NoSuchRegion;
                if (!Units.IsType(o.type)) return Refusals.NoSuchType;
                if (g.board[o.region].owner != o.seat) return Refusals.NotYours;
                if (seat.bought[o.type] < 1) return Refusals.NothingToPlace;
                return g.board[o.region].total >= Limits.RegionUnits ? Refusals.RegionFull : null;
            case Order.EndTurn:
                // A seat may end its turn without playing it: straight from its purchase too.
                if (g.phase is not (TurnPhase.Purchase or TurnPhase.Play or TurnPhase.Place)) return Refusals.NotNow;
                // A person places every unit bought before the turn can pass; a computer's leftovers wait
                // for its next turn. Winning the game needs no placing.
                if (g.phase == TurnPhase.Place && seat.human && seat.toPlace > 0 && g.board.AnyNotOwnedBy(order.seat)) return Refusals.UnitsToPlace;
                return null;
            case Order.Undo:
                if (g.phase is not (TurnPhase.Play or TurnPhase.Place)) return Refusals.NotNow;
                return g.undo.Count == 0 ? Refusals.NothingToUndo : null;
            default:
                return Refusals.NotNow;
        }
    }

    /// <summary>Why the seat may not attack <paramref name="to"/> from <paramref name="from"/> now, its phase aside; none when it may.</summary>
    public static string? AttackRefusal(GameState g, int seat, int from, int to)
    {
        if (!g.board.Has(from) || !g.board.Has(to)) return Refusals.NoSuchRegion;
        var A = g.board[from];
        var D = g.board[to];
        if (A.owner != seat) return Refusals.NotYours;
        if (D.owner == seat) return Refusals.OwnTarget;
        if (A.acted) return Refusals.AlreadyAttacked;
        if (A.fresh < 1) return Refusals.NothingReady;
        if (!A.Borders(to)) return Refusals.NotANeighbour;
        return null;
    }

    /// <summary>Why the seat may not send units from <paramref name="from"/> to <paramref name="to"/> now, its phase and the numbers aside; none when it may.</summary>
    public static string? SendRefusal(GameState g, int seat, int from, int to)
    {
        if (!g.board.Has(from) || !g.board.Has(to) || from == to) return Refusals.NoSuchRegion;
        var source = g.board[from];
        if (source.owner != seat || g.board[to].owner != seat) return Refusals.NotYours;
        if (!source.Borders(to)) return Refusals.MoveTooFar;
        return source.fresh < 1 ? Refusals.NothingToMove : null;
    }

    static string? SendRefusal(GameState g, Order.Send o)
    {
        if (SendRefusal(g, o.seat, o.from, o.to) is { } why) return why;
        var from = g.board[o.from];
        if (o.inf < 0 || o.art < 0 || o.tnk < 0 || o.total < 1) return Refusals.NotSoMany;
        for (int t = 0; t < Units.Types; t++)
            if (o.Of(t) > from.Fresh(t)) return Refusals.NotSoMany;
        return (long)g.board[o.to].total + o.total > Limits.RegionUnits ? Refusals.RegionFull : null;
    }

    /// <summary>Applies an order the rules allow; the caller has checked it.</summary>
    public static Outcome Apply(GameState g, Order order)
    {
        var seat = g.seats[order.seat];
        switch (order)
        {
            case Order.Buy o:
                seat.bought[o.type] += o.count;
                if (seat.lavish) g.stats.BoughtFree(o.seat, o.count);
                else
                {
                    seat.points -= g.rules.price[o.type] * o.count;
                    g.stats.Bought(o.seat, o.count);
                }
                return Outcome.Done;
            case Order.Sell o:
                seat.bought[o.type]--;
                if (seat.lavish) g.stats.BoughtFree(o.seat, -1);
                else
                {
                    seat.points = Math.Min(Limits.Points, seat.points + g.rules.price[o.type]);
                    g.stats.Bought(o.seat, -1);
                }
                return Outcome.Done;
            case Order.Lavish o:
                seat.lavish = o.on;
                if (o.on) g.stats.Lavished(o.seat);
                return Outcome.Done;
            case Order.FinishPurchase:
                g.phase = TurnPhase.Play;
                return Outcome.Done;
            case Order.Attack o:
                return Fight(g, o);
            case Order.Send o:
                Move(g, o, 1);
                g.undo.Add(new UndoStep(o));
                return Outcome.Done;
            case Order.Gift o:
                g.board[o.region].count[o.type]++;
                g.stats.BoughtFree(o.seat, 1);
                return Outcome.Done;
            case Order.StartPlacement:
                g.phase = TurnPhase.Place;
                return Outcome.Done;
            case Order.Place o:
                Put(g, o, 1);
                g.undo.Add(new UndoStep(o));
                return Outcome.Done;
            case Order.EndTurn:
                return EndTurn(g);
            case Order.Undo:
                TakeBack(g);
                return Outcome.Done;
            default:
                throw new InvalidOperationException("an order the rules do not know");
        }
    }

    static Outcome Fight(GameState g, Order.Attack o)
    {
        var result = Battle.Resolve(g.board[o.from], g.board[o.to], g.rules, g.dice);
        g.stats.Battle(result.attackerSeat, result.defenderSeat, result.won, result.captured);
        // Dice were thrown: nothing before the battle can be taken back.
        g.undo.Clear();
        return new Outcome { battle = result };
    }

    /// <summary>Units sent (<paramref name="sign"/> 1) or called back (−1); those that arrive count as moved.</summary>
    static void Move(GameState g, Order.Send o, int sign)
    {
        var from = g.board[o.from];
        var to = g.board[o.to];
        for (int t = 0; t < Units.Types; t++)
        {
            int n = o.Of(t) * sign;
            from.count[t] -= n;
            to.count[t] += n;
            to.moved[t] += n;
        }
    }

    static void Put(GameState g, Order.Place o, int sign)
    {
        var r = g.board[o.region];
        r.count[o.type] += sign;
        r.moved[o.type] += sign;
        g.seats[o.seat].bought[o.type] -= sign;
    }

    static void TakeBack(GameState g)
    {
        var step = g.undo[^1];
        g.undo.RemoveAt(g.undo.Count - 1);
        if (step.order is Order.Send send) Move(g, send, -1);
        else if (step.order is Order.Place place) Put(g, place, -1);
    }

    // ---------------------------------------------------------------- the turn cycle

    /// <summary>The game ends when the seat ending its turn owns every region; a person with units left places them first; else the turn passes.</summary>
    static Outcome EndTurn(GameState g)
    {
        if (!g.board.AnyNotOwnedBy(g.turn))
        {
            g.phase = TurnPhase.Over;
            g.winner = g.turn;
            g.stats.CloseRound(g.board, g.round);
            g.undo.Clear();
            return new Outcome { over = true };
        }
        if (g.phase != TurnPhase.Place && g.current.human && g.current.toPlace > 0)
        {
            g.phase = TurnPhase.Place;
            return new Outcome { placementBegins = true };
        }
        PassTurn(g);
        return new Outcome { turnPassed = true };
    }

    /// <summary>
    /// Hands the turn to the next seat that owns a region (closing the round when it passes the last
    /// seat) and starts that seat's turn. Every seat's turn starts with its units fresh.
    /// </summary>
    static void PassTurn(GameState g)
    {
        Refresh(g.board);
        for (int i = 0; i < g.players; i++)
        {
            g.turn++;
            if (g.turn >= g.players)
            {
                g.turn = 0;
                g.stats.CloseRound(g.board, g.round);
                g.round++;
            }
            if (g.board.Owned(g.turn) >= 1) break;
        }
        StartTurn(g);
    }

    /// <summary>The first turn of a dealt game: seat 0 in round 1, the statistics begun with the map as dealt.</summary>
    public static void Begin(GameState g)
    {
        Refresh(g.board);
        g.turn = 0;
        g.round = 1;
        g.winner = -1;
        g.seats[0].points = 0;
        g.stats = new GameStats();
        g.stats.CloseRound(g.board, 0);
        StartTurn(g);
    }

    static void Refresh(Board board)
    {
        foreach (var r in board.regions)
        {
            Array.Clear(r.moved);
            r.acted = false;
        }
    }

    /// <summary>The seat's production for every region it owns, its memory of its fronts brought up to date, and its purchase.</summary>
    static void StartTurn(GameState g)
    {
        Produce(g, g.turn);
        Remember(g, g.turn);
        g.phase = TurnPhase.Purchase;
        g.undo.Clear();
    }

    /// <summary>Credits the seat with the multiplier for every region it owns; unspent points carry over.</summary>
    public static void Produce(GameState g, int seat)
    {
        if (seat < 0 || seat >= GameState.MaxSeats) return;
        int earned = g.rules.productionMultiplier * g.board.Owned(seat);
        g.seats[seat].points = (int)Math.Min(Limits.Points, (long)g.seats[seat].points + earned);
        g.stats.Produced(seat, earned);
    }

    /// <summary>
    /// Counts the seat's turns in a row in which no region of its own or next to it changed owner. Two seats
    /// that never attack a stronger neighbour and reinforce their fronts at the end of their own turns can
    /// outgrow each other in turn for ever; a computer seat that has been quiet long enough breaks it.
    /// </summary>
    public static void Remember(GameState g, int seat)
    {
        var fronts = FrontsOf(g.board, seat);
        var s = g.seats[seat];
        s.quietTurns = fronts == s.frontsSeen ? s.quietTurns + 1 : 0;
        s.frontsSeen = fronts;
    }

    /// <summary>The seat's regions and the owners of their foreign neighbours, written out.</summary>
    public static string FrontsOf(Board board, int seat)
    {
        var sb = new System.Text.StringBuilder();
        foreach (var r in board.regions)
        {
            if (r.owner != seat) continue;
            sb.Append(r.name).Append(';');
            foreach (int b in r.borders)
            {
                var e = board[b];
                if (e.owner != seat) sb.Append(e.name).Append('=').Append(e.owner).Append(';');
            }
        }
        return sb.ToString();
    }

    // ---------------------------------------------------------------- the deal

    const int DealDraws = 17;

    /// <summary>
    /// Deals every unowned region to a seat, aiming at an equal share: up to 17 draws of a seat until one
    /// below its share comes up; after 17 misses the last seat drawn takes it without counting.
    /// </summary>
    public static void DealRegions(GameState g)
    {
        int n = g.board.Count;
        if (n == 0 || g.players < 1) return;
        int quota = n / g.players;
        var tally = new int[GameState.MaxSeats];
        foreach (var r in g.board.regions)
        {
            if (r.owner != -1) continue;
            int seat = 0;
            for (int draw = 0; draw < DealDraws; draw++)
            {
                seat = g.dice.Roll(0, g.players - 1);
                if (tally[seat] < quota)
                {
                    tally[seat]++;
                    break;
                }
            }
            r.owner = seat;
        }
    }

    /// <summary>One infantry unit in every region of every seat, then the rest of the seat's starting units at random.</summary>
    public static void DealUnits(GameState g)
    {
        for (int s = 0; s < g.players; s++)
        {
            var owned = g.board.OwnedBy(s);
            // A seat dealt nothing has nowhere to stand; it simply sits out.
            if (owned.Count == 0) continue;
            int remaining = g.rules.startDice;
            foreach (var r in owned)
            {
                if (r.total >= 1) continue;
                r.count[Units.Infantry]++;
                remaining--;
            }
            while (remaining > 0)
            {
                owned[g.dice.Roll(0, owned.Count - 1)].count[Units.Infantry]++;
                remaining--;
            }
        }
    }
}
