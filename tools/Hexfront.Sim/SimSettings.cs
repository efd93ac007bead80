using System.Globalization;

/// <summary>How every game of a run is played: the round cap, the clock, the computers' pace and what to do on defeat.</summary>
public sealed class SimSettings
{
    /// <summary>A game still running after this many rounds is stopped and counted as capped.</summary>
    public int cap = 300;
    public float timeScale = 24;
    /// <summary>"normal", "fast", "faster", "instant" (the game's computer speeds) or "skip" (no waits, no frames).</summary>
    public string speed = "skip";
    /// <summary>The defeat notice's button the human presses: "skip" or "watch".</summary>
    public string defeat = "skip";
    /// <summary>A game that needs more frames than this is stopped and counted as stuck.</summary>
    public long frameLimit = 20_000_000;

    public static readonly string[] speeds = { "normal", "fast", "faster", "instant", "skip" };
    public static readonly string[] defeatChoices = { "skip", "watch" };

    /// <summary>The settings as command-line words, for the worker processes.</summary>
    public IEnumerable<string> ToArgs()
    {
        yield return "--cap";
        yield return cap.ToString(CultureInfo.InvariantCulture);
        yield return "--time-scale";
        yield return timeScale.ToString(CultureInfo.InvariantCulture);
        yield return "--speed";
        yield return speed;
        yield return "--defeat";
        yield return defeat;
        yield return "--frame-limit";
        yield return frameLimit.ToString(CultureInfo.InvariantCulture);
    }
}
