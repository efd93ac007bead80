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

    /// <param name="configDir">Where the preferences live, for a test that starts the program twice on them (a restart); else a fresh one.</param>
    public Fixture(float dt = 1f / 60, int seed = GameStatics.DefaultSeed, string? configDir = null)
    {
        GameStatics.Reset(seed);
        var options = RuntimeOptions.Headless();
        if (configDir != null) options.configDir = configDir;
        host = new HeadlessHost(options, dt);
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
