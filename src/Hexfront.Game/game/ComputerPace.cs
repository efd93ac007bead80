/// <summary>
/// How fast the computer players' turns run. A computer turn and the battles it fights run through
/// <see cref="Paced"/>, which re-times their waits: shortened by the chosen speed, skipped at Instant,
/// and skipped together with their frames while the rest of a lost game is skipped to its end. A
/// skipped wait changes when things happen, never what happens, so a game plays the same at every speed.
/// </summary>
public sealed class ComputerPace : Component
{
    public static ComputerPace instance = null!;

    public enum Speed { Normal = 0, Fast = 1, Faster = 2, Instant = 3 }

    public static readonly string[] speedName = { "Normal", "Fast", "Faster", "Instant" };

    /// <summary>The chosen speed, stored in the preferences.</summary>
    public Speed speed { get; private set; }

    /// <summary>The rest of the game runs without waits and without being drawn (the defeat notice's skip).</summary>
    public bool skipping;

    protected override void Awake()
    {
        instance = this;
        speed = Clamp(Settings.computerSpeed);
    }

    /// <summary>Chooses the speed and stores it (unless told not to: a replay's); a value outside the four speeds is taken as the nearest.</summary>
    public void SetSpeed(int value, bool store = true)
    {
        speed = Clamp(value);
        if (store) Hexfront.Engine.Prefs.SetInt(GameManager.Prefs.ComputerSpeed, (int)speed);
    }

    static Speed Clamp(int value) => (Speed)Math.Clamp(value, (int)Speed.Normal, (int)Speed.Instant);

    /// <summary>How many times faster than Normal the waits pass.</summary>
    public float factor => speed switch
    {
        Speed.Fast => 2,
        Speed.Faster => 4,
        _ => 1,
    };

    /// <summary>So many seconds at Normal as the chosen pace has them: none at Instant or while skipping.</summary>
    public float Scaled(float seconds) => skipping || speed == Speed.Instant ? 0 : seconds / factor;

    /// <summary>
    /// The routine with its waits re-timed: seconds shortened by the speed or skipped, frames and fixed
    /// steps kept or (while skipping) dropped. Nested routines are re-timed alike; a null yield is a plain
    /// frame and is left alone, for waits that must pass whatever the pace.
    /// </summary>
    public IEnumerator Paced(IEnumerator routine)
    {
        while (routine.MoveNext())
        {
            var wait = routine.Current;
            if (wait is WaitSeconds timed) yield return Seconds(timed.seconds);
            else if (ReferenceEquals(wait, Wait.Frame)) yield return Frame();
            else if (ReferenceEquals(wait, Wait.Tick)) yield return Tick();
            else if (wait is IEnumerator nested) yield return Paced(nested);
            else yield return wait;
        }
    }

    /// <summary>A wait of so many seconds at Normal speed.</summary>
    IEnumerator Seconds(float seconds)
    {
        if (skipping || speed == Speed.Instant) return Frozen();
        return Timed(seconds / factor);
    }

    /// <summary>A wait of one frame, which lets the map show a step.</summary>
    IEnumerator Frame() => skipping ? Frozen() : Then(Wait.Frame);

    /// <summary>A wait of one fixed step.</summary>
    IEnumerator Tick() => skipping ? Frozen() : Then(Wait.Tick);

    static IEnumerator Timed(float seconds)
    {
        yield return new WaitSeconds(seconds);
    }

    static IEnumerator Then(object wait)
    {
        yield return wait;
        yield return Frozen();
    }

    /// <summary>
    /// Holds while the game's clock stands still (the pause screen, the defeat notice), and passes at once
    /// otherwise. Timed waits hold by themselves; a skipped wait or a wait of a frame would play on under
    /// the pause screen.
    /// </summary>
    static IEnumerator Frozen()
    {
        while (Time.timeScale <= 0) yield return Wait.Frame;
    }
}
