using Hexfront.Engine.Testing;

/// <summary>
/// A headless game runtime with the game's statics reset and the dice seeded; disposing it tears
/// everything down. A test that wants its own seed passes it here: seeding before the fixture is built
/// would be undone by the reset.
/// </summary>
public class Fixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly Runtime rt;

    public Fixture(float dt = 1f / 60, int seed = GameStatics.DefaultSeed)
    {
        GameStatics.Reset(seed);
        host = new HeadlessHost(dt: dt);
        rt = host.runtime;
    }

    public ScriptedInput input => host.input;
    public NullAudio audio => (NullAudio)rt.audio;

    public void Step(int frames = 1) => host.Step(frames);

    /// <summary>Steps until the condition holds; false when it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 2000) => host.StepUntil(condition, maxFrames);

    public virtual void Dispose()
    {
        host.Dispose();
        GameStatics.Reset();
    }
}
