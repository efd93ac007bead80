namespace Hexfront.Engine;

public static class Time
{
    static Runtime rt => Runtime.Current ?? throw new InvalidOperationException("No runtime.");

    /// <summary>Scaled seconds of this frame.</summary>
    public static float deltaTime => rt.deltaTime;
    public static float unscaledDeltaTime => rt.unscaledDeltaTime;
    public static float time => (float)rt.timeAsDouble;
    public static double timeAsDouble => rt.timeAsDouble;
    public static long frameCount => rt.frameCount;

    public static float timeScale
    {
        get => rt.timeScale;
        // A negative scale is stored as 0; there is no upper limit.
        set => rt.timeScale = Math.Max(0f, value);
    }
}

public static class Screen
{
    static Runtime rt => Runtime.Current ?? throw new InvalidOperationException("No runtime.");

    public static int width => rt.screenWidth;
    public static int height => rt.screenHeight;

    /// <summary>
    /// Asks the backend for a picture of the next frame it draws, written as a PNG to <paramref name="path"/>
    /// (only <paramref name="area"/> of it, in screen pixels, when given); <paramref name="done"/> hears
    /// how it went, on this thread, with none for success or the reason it failed.
    /// </summary>
    public static PictureRequest RequestPicture(string path, Rect? area, Action<string?> done)
    {
        var request = new PictureRequest(path, area, done);
        rt.pictures.Add(request);
        return request;
    }

    /// <summary>The backend reads this to switch between a window and borderless full screen.</summary>
    public static bool fullScreen
    {
        get => rt.fullScreen;
        set => rt.fullScreen = value;
    }
}
