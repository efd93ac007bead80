using BenchmarkDotNet.Attributes;
using Hexfront.Lib;

/// <summary>
/// The pad manager's frame tick for one pad in use (a button held, a stick pushed, a listener told of
/// every hold), as the difference between a frame with it and an empty frame.
/// </summary>
[MemoryDiagnoser]
public class GamePadBenchmark
{
    Runtime _empty = null!, _pad = null!;

    sealed class Listener : GamePadListener
    {
        public int heard;
        public void OnButtonDown(int gid, int buttonID) => heard++;
        public void OnButtonHold(int gid, int buttonID, float time) => heard++;
        public void OnButtonUp(int gid, int buttonID) => heard++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _empty = new Runtime(RuntimeOptions.Headless());
        _empty.Step(1f / 60);

        _pad = new Runtime(RuntimeOptions.Headless());
        var input = _pad.scriptedInput!;
        input.ConnectJoystick(1);
        new Node("Gamepads").AddComponent<GamePadManager>(m => m.hThresh = m.vThresh = 0.5f);
        GamePadManager.SetListener(new Listener());
        _pad.Step(1f / 60);
        input.SetJoystickButton(1, 0, true);
        input.SetJoystickAxis(1, 0, 0.8f);
        input.SetJoystickAxis(1, 5, 1f);
        _pad.Step(1f / 60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _pad.Dispose();
        _empty.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.Step(1f / 60);

    [Benchmark]
    public void FrameWithOnePad() => _pad.Step(1f / 60);
}

/// <summary>
/// A frame of the human's free play on the large map: without a pad, with the pad in hand and resting
/// (the focus looks over the screen's controls, the cursor stands on the map), and with the cursor
/// stepping left or right every other frame.
/// </summary>
[MemoryDiagnoser]
public class PadFreePlayBenchmark
{
    BenchWorld _world = null!;
    ScriptedInput _input = null!;
    int _frame;

    [Params("none", "resting", "stepping")]
    public string pad = "none";

    [GlobalSetup]
    public void Setup()
    {
        _world = new BenchWorld();
        _input = _world.runtime.scriptedInput!;
        PurchaseScreenManager.instance.EndPurchasePhase();
        if (pad != "none") _input.ConnectJoystick(1);
        for (int i = 0; i < 4; i++) _world.runtime.Step(BenchWorld.Dt);
        if (pad != "none" && MapCursor.instance?.ring.activeSelf != true) throw new InvalidOperationException("no cursor on the map");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Frame()
    {
        if (pad == "stepping")
        {
            // Pushed for a frame, let go for a frame: right twice, then left twice, so the cursor stays about.
            bool push = (_frame & 1) == 0;
            float x = (_frame & 2) == 0 ? 1 : -1;
            _input.SetJoystickAxis(1, GamePadManager.Axis.DPADX, push ? x : 0);
        }
        _frame++;
        _world.runtime.Step(BenchWorld.Dt);
    }
}
