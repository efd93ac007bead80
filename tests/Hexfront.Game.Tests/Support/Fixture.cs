/// <summary>A headless runtime with the game's statics reset; disposing it tears everything down.</summary>
public class Fixture : IDisposable
{
    public readonly Runtime rt;

    public Fixture()
    {
        GameStatics.Reset();
        rt = new Runtime(RuntimeOptions.Headless());
    }

    public ScriptedInput input => rt.scriptedInput!;
    public NullAudio audio => (NullAudio)rt.audio;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) rt.Step(1f / 60);
    }

    /// <summary>Steps until the condition holds; false when it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            rt.Step(1f / 60);
        }
        return condition();
    }

    public virtual void Dispose()
    {
        rt.Dispose();
        GameStatics.Reset();
    }
}
