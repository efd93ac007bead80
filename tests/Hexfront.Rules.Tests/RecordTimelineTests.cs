/// <summary>A record laid out for watching: its turns, and any moment of it from a snapshot and the orders since.</summary>
public class RecordTimelineTests
{
    /// <summary>
    /// A whole game of standard computers on a ring of twelve regions, four seats, from the seed: its
    /// record and its end. The standard computer draws where to place, so the record counts dice between orders.
    /// </summary>
    static GameState Played(int seed, int maxRounds = 60)
    {
        // Row(12) links 0-1 up to 10-11; the pair (11, 0) closes the ring and (2, 8) adds a
        // shortcut across it. With owners dealt as i % 4, each link joins two different seats, so
        // there are fronts from the start.
        var ring = TestBoard.Row(12).Append((11, 0)).Append((2, 8)).ToArray();
        var owners = Enumerable.Range(0, 12).Select(i => i % 4).ToArray();
        var g = TestBoard.Game(4, owners, Enumerable.Repeat(3, 12).ToArray(), ring, new GeneratorDice(seed));
        // TestBoard.Game makes seat 0 a person's, and a person may not end a turn with units still
        // to place. Clearing the flag puts all four seats under the computers' rule.
        g.seats[0].human = false;
        RuleBook.Begin(g);
        // Recording starts after Begin, because the replays below clone record.start and issue
        // orders on it without calling Begin themselves.
        g.StartRecord(seed);
        while (g.phase != TurnPhase.Over && g.round <= maxRounds)
        {
            // The loop must leave when the turn passes or the game ends: PlayTurn was asked for
            // the seat that held the turn then, and a further order from it would be out of turn.
            foreach (var order in StandardComputer.instance.PlayTurn(g, g.turn))
            {
                var outcome = g.Issue(order);
                Assert.True(outcome.applied, outcome.refused);
                if (outcome.turnPassed || outcome.over) break;
            }
        }
        return g;
    }

    /// <summary>
    /// Two dice at the same point of the same sequence give the same eight rolls. Rolling moves the
    /// dice on, so this is called last, once the states have been compared.
    /// </summary>
    static string Next(IDice dice) => string.Join(",", Enumerable.Range(0, 8).Select(_ => dice.Roll(1, 6)));

    [Theory]
    [InlineData(3, 1)]
    [InlineData(5, 4)]
    [InlineData(8, 1000)]
    public void AnyMomentIsTheRecordPlayedAgainToThereWithTheDiceWhereTheyStood(int seed, int snapshotRounds)
    {
        var game = Played(seed);
        var record = game.record!;
        var timeline = RecordTimeline.Of(record, out var problem, snapshotRounds)!;
        Assert.Null(problem);
        Assert.True(record.orders.Count > 200, "too short a game to jump about in");
        Assert.Equal(game.Describe(), timeline.final.Describe());
        // Every moment, out of order, the way a player jumps.
        var counts = Enumerable.Range(0, record.orders.Count + 1).Where(i => i % 7 == 0 || i == record.orders.Count).Reverse().ToList();
        // The counts are the multiples of seven and the full length, from the end down: 201 orders
        // would give 201, 196, 189 and so on to 0. Each request after the first therefore goes
        // backwards, which playing on from the previous moment could not answer.
        foreach (int count in counts)
        {
            var at = timeline.At(count);
            var again = record.Replay(count);
            Assert.Equal(again.Describe(), at.Describe());
            // What the next decision draws is the same too: the dice stand where the game's stood.
            var dice = new GeneratorDice(record.startDice);
            var replay = record.start.Clone();
            replay.dice = dice;
            for (int i = 0; i < count; i++)
            {
                // The skip comes before the order, since these dice were drawn while deciding on
                // it. Skipping afterwards would let a battle roll the numbers the decision had
                // used up.
                dice.Skip(record.orders[i].drawn);
                replay.Issue(record.orders[i].order);
            }
            Assert.Equal(Next(dice), Next(at.dice));
        }
    }

    [Fact]
    public void EveryTurnIsMarkedWhereItBeginsWithItsRoundAndSeat()
    {
        var record = Played(11).record!;
        var timeline = RecordTimeline.Of(record, out _)!;
        int passes = 0;
        var game = record.start.Clone();
        game.dice = new GeneratorDice(record.startDice);
        var expected = new List<RecordTimeline.TurnMark> { new(0, game.round, game.turn) };
        for (int i = 0; i < record.orders.Count; i++)
        {
            ((GeneratorDice)game.dice).Skip(record.orders[i].drawn);
            // Issue stands first in the condition so that it runs for each order. A pass by order
            // index 9 marks 10, where the next turn's first order stands; a pass by the last order
            // marks nothing, as no order follows.
            if (game.Issue(record.orders[i].order).turnPassed && i + 1 < record.orders.Count)
            {
                passes++;
                expected.Add(new(i + 1, game.round, game.turn));
            }
        }
        Assert.True(passes > 20);
        Assert.Equal(expected, timeline.turns);
        Assert.Equal(1, timeline.firstRound);
        Assert.Equal(timeline.final.round, timeline.lastRound);
    }

    [Fact]
    public void StepsGoFromTurnToTurnAndRoundsStartAtTheirFirstTurn()
    {
        var timeline = RecordTimeline.Of(Played(5).record!, out _)!;
        var t = timeline.turns;
        // A point inside the fourth turn: marks at 30 and 37 give 33. The check below it fails if
        // the turn is too short to have a point past its own start.
        int mid = (t[3].order + t[4].order) / 2;
        Assert.True(t[3].order < mid);
        // (where the replay stands, the step forward, the step back)
        var cases = new (int at, int? next, int previous)[]
        {
            (0, t[1].order, 0),
            (t[3].order, t[4].order, t[2].order),
            (mid, t[4].order, t[3].order),
            (timeline.orderCount, null, t[^1].order),
        };
        // Stepping back from inside a turn goes to that turn's start, and from a start to the turn
        // before; at 0 it stays at 0. Stepping forward from the end gives null.
        foreach (var (at, next, previous) in cases)
        {
            Assert.Equal(next, timeline.NextTurn(at));
            Assert.Equal(previous, timeline.PreviousTurn(at));
        }
        var round3 = t.First(m => m.round == 3);
        Assert.Equal((round3.order, 0), (timeline.StartOf(3), timeline.StartOf(-5)));
        // A round past the last leads to the start of the last turn, as a round before the first
        // leads to order 0.
        Assert.Equal(t[^1].order, timeline.StartOf(timeline.lastRound + 10));
        Assert.Equal(3, t[timeline.TurnOf(round3.order + 1)].round);
    }

    [Fact]
    public void ARecordWithAnOrderTheRulesRefuseIsNoGame()
    {
        var record = Played(3, maxRounds: 2).record!;
        int at = record.orders.FindIndex(e => e.order is Order.Attack);
        var attack = (Order.Attack)record.orders[at].order;
        // An attack from a region on itself is refused. The entry keeps its drawn count, so just
        // the order is spoiled, and the problem text counts from 1: index 12 is reported as "order
        // 13".
        record.orders[at] = new GameRecord.Entry(attack with { to = attack.from }, record.orders[at].drawn);
        Assert.Null(RecordTimeline.Of(record, out var problem));
        Assert.StartsWith($"order {at + 1} (a ", problem);
    }

    [Fact]
    public void ARecordOfNoOrdersIsItsStartAlone()
    {
        var g = TestBoard.Game(2, new[] { 0, 1 }, new[] { 2, 2 }, TestBoard.Row(2));
        RuleBook.Begin(g);
        g.StartRecord();
        var timeline = RecordTimeline.Of(g.record!, out _)!;
        Assert.Equal(new RecordTimeline.TurnMark(0, 1, 0), Assert.Single(timeline.turns));
        // Asking for moment 5 of a record with no orders gives the start, not an error.
        Assert.Equal(g.Describe(), timeline.At(5).Describe());
        Assert.Null(timeline.NextTurn(0));
    }

    [Fact]
    public void AGameTakesAnothersPlayIntoItsOwnRegions()
    {
        var game = Played(7, maxRounds: 3);
        var shown = game.record!.start.Clone();
        // ToArray keeps hold of the region objects as they were before Take, to be compared with
        // those the board holds afterwards.
        var regions = shown.board.regions.ToArray();
        var seats = shown.seats.ToArray();
        shown.Take(game);
        Assert.Equal(game.Describe(), shown.Describe());
        // The same objects, which a scene's regions and seat tables hold on to.
        Assert.Equal(regions, shown.board.regions);
        Assert.Equal(seats, shown.seats);
        // Adding five units to one game must leave the other as it was, which shows that Take
        // copied the counts and did not share the arrays.
        shown.board[0].count[0] += 5;
        Assert.NotEqual(game.board[0].count[0], shown.board[0].count[0]);
        // A board of one region cannot take the play of twelve.
        Assert.Throws<ArgumentException>(() => shown.Take(TestBoard.Game(2, new[] { 0 }, new[] { 1 }, Array.Empty<(int, int)>())));
    }
}
