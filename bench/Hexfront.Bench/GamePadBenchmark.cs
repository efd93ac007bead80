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
