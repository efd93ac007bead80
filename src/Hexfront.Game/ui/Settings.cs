/// <summary>
/// The player's settings: how far a press travels before it drags the map, how fast the map follows a
/// drag, the sound volume, full screen, and the computer players' speed. Each acts at once and is kept in
/// the preferences, written only when it changes; a value missing there reads as its default, one out of
/// its range as the nearest bound.
/// </summary>
public static class Settings
{
    /// <summary>The whole numbers a setting takes, and the one it has until the player chooses.</summary>
    public readonly record struct Range(int min, int max, int initial)
    {
        public int Clamp(int value) => Math.Clamp(value, min, max);
    }

    /// <summary>Pixels of travel; below one, every press would be a drag and no click would ever land.</summary>
    public static readonly Range DragThresh = new(1, 20, 5);
    /// <summary>The map's pace under a drag; at 5 it follows the pointer about one to one.</summary>
    public static readonly Range DragSpeed = new(1, 10, 5);
    /// <summary>Tenths of full volume; 0 is silence.</summary>
    public static readonly Range Volume = new(0, 10, 10);
    /// <summary>Fast until the player chooses: a round of seven computers takes over two minutes at Normal.</summary>
    public static readonly Range ComputerSpeed = new((int)ComputerPace.Speed.Normal, (int)ComputerPace.Speed.Instant, (int)ComputerPace.Speed.Fast);
    /// <summary>Switches, 1 on: the chance to take an attack target, shown as it is pointed at.</summary>
    public static readonly Range ShowOdds = new(0, 1, 1);
    /// <summary>The battle panel keeps its result until the next click or key (a computer's a moment longer).</summary>
    public static readonly Range ResultsStay = new(0, 1, 1);
    /// <summary>Computers' battles the person is in neither side of are fought without being shown.</summary>
    public static readonly Range SkipOthersBattles = new(0, 1, 0);

    public static int dragThresh => Read(GameManager.Prefs.DragThresh, DragThresh);
    public static int dragSpeed => Read(GameManager.Prefs.DragSpeed, DragSpeed);
    public static int volume => Read(GameManager.Prefs.SoundVolume, Volume);
    public static int computerSpeed => Read(GameManager.Prefs.ComputerSpeed, ComputerSpeed);
    public static bool showOdds => Read(GameManager.Prefs.ShowOdds, ShowOdds) == 1;
    public static bool resultsStay => Read(GameManager.Prefs.ResultsStay, ResultsStay) == 1;
    public static bool skipOthersBattles => Read(GameManager.Prefs.SkipOthersBattles, SkipOthersBattles) == 1;

    public static void SetShowOdds(bool on) => Write(GameManager.Prefs.ShowOdds, ShowOdds, on ? 1 : 0);

    public static void SetResultsStay(bool on) => Write(GameManager.Prefs.ResultsStay, ResultsStay, on ? 1 : 0);

    public static void SetSkipOthersBattles(bool on) => Write(GameManager.Prefs.SkipOthersBattles, SkipOthersBattles, on ? 1 : 0);
    /// <summary>Whether the game last chose full screen; the desktop starts that way unless told otherwise.</summary>
    public static bool storedFullScreen => Prefs.GetInt(GameManager.Prefs.FullScreen) == 1;

    public static void SetDragThresh(int value)
    {
        value = Write(GameManager.Prefs.DragThresh, DragThresh, value);
        if (InputManager.instance?.mio is { } mio) mio.dragThresh = value;
    }

    public static void SetDragSpeed(int value)
    {
        value = Write(GameManager.Prefs.DragSpeed, DragSpeed, value);
        if (InputManager.instance is { } input) input.dragSpeed = value;
    }

    public static void SetVolume(int value)
    {
        Write(GameManager.Prefs.SoundVolume, Volume, value);
        ApplyVolume();
    }

    /// <summary>Plays every sound of the game at the chosen volume.</summary>
    public static void ApplyVolume() => AudioListener.volume = volume / (float)Volume.max;

    public static void SetFullScreen(bool on)
    {
        Screen.fullScreen = on;
        Write(GameManager.Prefs.FullScreen, new Range(0, 1, 0), on ? 1 : 0);
    }

    /// <summary>Chosen for the game under way, if there is one, and for every game after.</summary>
    public static void SetComputerSpeed(int value)
    {
        value = Write(GameManager.Prefs.ComputerSpeed, ComputerSpeed, value);
        if (ComputerPace.instance is { } pace && (int)pace.speed != value) pace.SetSpeed(value);
    }

    // Only a whole number counts: a text stored under the key (a damaged file) reads as the default, not as 0.
    static int Read(string key, Range range) => range.Clamp(Prefs.GetInt(key, range.initial));

    /// <summary>Stores the value within its range; the store writes nothing when it already holds it.</summary>
    static int Write(string key, Range range, int value)
    {
        value = range.Clamp(value);
        Prefs.SetInt(key, value);
        return value;
    }
}
