using BenchmarkDotNet.Attributes;

/// <summary>The border pass over the 768-tile grid of the large map: as the game has it (ocean hidden) and with every tile in play, as the editor has it.</summary>
[MemoryDiagnoser]
public class SetBordersBenchmark
{
    BenchWorld _world = null!;

    [Params(false, true)]
    public bool everyTile;

    [GlobalSetup]
    public void Setup()
    {
        _world = new BenchWorld();
        EditManager.instance.oceanContainer.SetActive(everyTile);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void SetBorders() => MapManager.instance.SetBorders();
}

/// <summary>Loading the large map: the four loader steps, one frame each.</summary>
[MemoryDiagnoser]
public class MapLoadBenchmark
{
    BenchWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new BenchWorld();
        // The loader looks tiles up among active nodes, so the ocean stays in play as in the editor.
        EditManager.instance.oceanContainer.SetActive(true);
        EditManager.instance.editing = true;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void LoadLargeMap()
    {
        EditManager.instance.Load();
        for (int i = 0; i < 4; i++) _world.runtime.Step(BenchWorld.Dt);
    }
}

/// <summary>One frame of the human's free play on the large map after the start-up sequence.</summary>
[MemoryDiagnoser]
public class GameFrameBenchmark
{
    BenchWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new BenchWorld();
        PurchaseScreenManager.instance.EndPurchasePhase();
        _world.runtime.Step(BenchWorld.Dt);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void FrameTick() => _world.runtime.Step(BenchWorld.Dt);
}

/// <summary>A frame while a battle runs; a finished battle is started again (a rare extra in the mean).</summary>
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    BenchWorld _world = null!;
    Region _attacker = null!, _defender = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new BenchWorld();
        PurchaseScreenManager.instance.EndPurchasePhase();
        (_attacker, _defender) = _world.Front(0);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void FrameDuringBattle()
    {
        if (BattleScreenManager.instance.battleState == BattleScreenManager.BattleState.Done)
        {
            for (int t = 0; t < 3; t++)
            {
                _attacker.unit[t].count = 6;
                _attacker.unit[t].moved = 0;
                _defender.unit[t].count = 6;
                _defender.unit[t].moved = 0;
            }
            _attacker.playerID = 0;
            _defender.playerID = 1;
            _attacker.acted = false;
            InputManager.instance.regionSelected = _attacker;
            InputManager.instance.regionTarget = _defender;
            UI.ShowScreen(UIManager.instance.BattleScreen, false, 0);
            BattleScreenManager.instance.Battle(false);
        }
        _world.runtime.Step(BenchWorld.Dt);
    }
}

/// <summary>
/// A computer seat's whole turn on the large map with time skipped over its waits: every frame lasts
/// long enough for any wait to pass, so what is measured is the turn's own work. Each iteration starts a
/// fresh game, so every turn is seat 1's first, with its battles.
/// </summary>
[MemoryDiagnoser]
public class ComputerTurnBenchmark
{
    BenchWorld _world = null!;

    [IterationSetup]
    public void Setup()
    {
        _world = new BenchWorld();
        GameManager.instance.playerTurn = 1;
        GameManager.instance.productionPoints[1] = 20;
    }

    [IterationCleanup]
    public void Cleanup()
    {
        int attacks = AIManager.instance.attacks;
        _world.Dispose();
        if (attacks < 1) throw new InvalidOperationException("the computer turn fought no battle");
    }

    [Benchmark]
    public void WholeTurnWithoutWaits()
    {
        var ai = AIManager.instance;
        ai.StartRoutine(ai.DoAI(1));
        for (int i = 0; i < 10000 && !ai.isDone; i++) _world.runtime.Step(10f);
    }
}

/// <summary>
/// A frame while a computer seat plays (mostly waiting). A finished turn is started again on the board
/// as it stood before the first, so every turn replayed fights the same battles.
/// </summary>
[MemoryDiagnoser]
public class ComputerFrameBenchmark
{
    BenchWorld _world = null!;
    BenchWorld.Board _board = null!;
    bool _running;
    int _turns, _attacksAtStart;

    [GlobalSetup]
    public void Setup()
    {
        _world = new BenchWorld();
        GameManager.instance.playerTurn = 1;
        _board = _world.SaveBoard();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        int attacks = AIManager.instance.attacks;
        _world.Dispose();
        if (_turns > 0 && attacks - _attacksAtStart < _turns) throw new InvalidOperationException($"{_turns} turns fought only {attacks - _attacksAtStart} battles");
    }

    [Benchmark]
    public void FrameDuringComputerTurn()
    {
        // Not marked as processing, so a finished turn does not hand the turn on; it simply starts again.
        var ai = AIManager.instance;
        if (!_running || ai.isDone)
        {
            if (_turns == 0) _attacksAtStart = ai.attacks;
            _world.RestoreBoard(_board);
            ai.isDone = false;
            GameManager.instance.productionPoints[1] = 10;
            ai.StartRoutine(ai.DoAI(1));
            _running = true;
            _turns++;
        }
        _world.runtime.Step(BenchWorld.Dt);
    }
}
