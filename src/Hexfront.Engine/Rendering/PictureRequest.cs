namespace Hexfront.Engine;

/// <summary>
/// A picture of the next frame the backend draws, asked for by the program: the whole window or a
/// rectangle of it (screen pixels, origin at the bottom left), written as a PNG to a path. The backend
/// takes the request once it has drawn a frame and says how it went; a host that draws nothing (the
/// headless one) leaves it waiting, where a test can look at it and answer it.
/// </summary>
public sealed class PictureRequest
{
    public readonly string path;
    /// <summary>The part of the window to keep; none for all of it.</summary>
    public readonly Rect? area;
    readonly Action<string?> done;

    public PictureRequest(string path, Rect? area, Action<string?> done)
    {
        this.path = path;
        this.area = area;
        this.done = done;
    }

    /// <summary>Whether the backend has answered.</summary>
    public bool finished { get; private set; }

    /// <summary>The backend's answer: none when the picture was written, else why not. Only the first counts.</summary>
    public void Finish(string? problem)
    {
        if (finished) return;
        finished = true;
        done(problem);
    }
}
