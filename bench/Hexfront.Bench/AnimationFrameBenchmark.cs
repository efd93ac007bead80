using BenchmarkDotNet.Attributes;

/// <summary>
/// A frame of the large map with and without every animation running at once: four colour cycles that
/// change colour every few frames, three panels sliding without end, two spinning dice and the console
/// open. A log line every frame in both cases keeps the open console busy.
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBenchmark
{
    BenchWorld _world = null!;
    readonly List<UIMove> _slides = new();
    BenchWorld.Board _board = null!;
    bool _running;

    [Params(false, true)]
    public bool animated;

    [GlobalSetup(Target = nameof(FrameDuringComputerTurn))]
    public void SetupComputerTurn()
    {
        _world = new BenchWorld();
        GameManager.instance.playerTurn = 1;
        _board = _world.SaveBoard();
        if (animated) Animate();
    }

    [GlobalSetup(Target = nameof(FrameOfFreePlay))]
    public void SetupFreePlay()
    {
        _world = new BenchWorld();
        PurchaseScreenManager.instance.EndPurchasePhase();
        if (animated) Animate();
        _world.runtime.Step(BenchWorld.Dt);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    void Animate()
    {
        var canvas = Scene.Find("UI Canvas")!;
        for (int i = 0; i < 4; i++)
        {
            var label = Layout.Label(canvas, "Flash " + i, "Your Turn", 24, Layout.Top, new Vector2(300, 40), new Vector2(0, -60 - 40 * i));
            void Cycle(FlashingText f)
            {
                f.textUI = label;
                f.color = new[] { Color.white, SceneValues.AccentColor };
                f.duration = new[] { 0.05f, 0.1f };
            }
            if (i % 2 == 0) label.node.AddComponent<FlashingText>(Cycle);
            else label.node.AddComponent<DOTextFlash>(Cycle);
        }
        for (int i = 0; i < 3; i++)
        {
            var start = Layout.Rect(canvas, "Slide Start " + i, Layout.Center, Vector2.One, new Vector2(-400, 100 * i));
            var end = Layout.Rect(canvas, "Slide End " + i, Layout.Center, Vector2.One, new Vector2(0, 100 * i));
            var panel = Layout.Panel(canvas, "Slide " + i, Layout.Center, new Vector2(300, 80));
            _slides.Add(panel.node.AddComponent<UIMove>(m =>
            {
                m.posStart = start;
                m.posEnd = end;
                m.moveSpeed = 2000;
            }));
        }
        for (int i = 0; i < 2; i++)
        {
            var die = Scene.Instantiate(GameTemplates.Die(i), new Vector3(4 * i, 2, -20), Quaternion.Identity);
            die.AddComponent<Spinner>(s =>
            {
                s.speed = 90;
                s.x = true;
            });
        }
        Scene.Find("Console Canvas")!.GetComponent<LogConsole>()!.Show(true);
    }

    void Frame()
    {
        foreach (var slide in _slides)
            if (slide.Done) slide.Restart();
        Log.Write("frame " + _world.runtime.frame);
        _world.runtime.Step(BenchWorld.Dt);
    }

    [Benchmark]
    public void FrameDuringComputerTurn()
    {
        var ai = AIManager.instance;
        if (!_running || ai.isDone)
        {
            // Each turn starts on the board as it stood, so every one fights the same battles.
            _world.RestoreBoard(_board);
            ai.isDone = false;
            GameManager.instance.productionPoints[1] = 10;
            ai.StartRoutine(ai.DoAI(1));
            _running = true;
        }
        Frame();
    }

    [Benchmark]
    public void FrameOfFreePlay() => Frame();
}
