using System.Globalization;

/// <summary>
/// Pictures the player saves (the end screens' chart and table, the map in a replay): PNGs in the data
/// directory's "pictures" folder, asked of the backend for the next frame it draws, and a sentence that
/// says where the picture went or why it could not be saved.
/// </summary>
public static class Pictures
{
    public const string FolderName = "pictures";

    public static string folder => Path.Combine(Application.persistentDataPath, FolderName);

    /// <summary>
    /// Asks for a picture of the next frame, of <paramref name="area"/> (screen pixels) or the whole window;
    /// <paramref name="said"/> hears, in words, where it was saved or why not. The request, or none when
    /// it could not be asked for.
    /// </summary>
    public static PictureRequest? Take(Rect? area, Action<string> said)
    {
        if (Application.dataDirProblem != null)
        {
            said("The picture cannot be saved: the game's data folder cannot be used.");
            return null;
        }
        if (StoredFile.Kind(folder) is not (StoredFile.Status.Missing or StoredFile.Status.Folder))
        {
            said("The picture cannot be saved: something other than a folder stands where pictures are kept.");
            return null;
        }
        var path = NewPath(DateTime.Now);
        return Screen.RequestPicture(path, area, problem =>
        {
            Log.Write(problem == null ? "Picture saved: " + path : "Picture not saved: " + problem);
            said(problem == null ? "Picture saved as " + path : "The picture could not be saved: " + problem + ".");
        });
    }

    /// <summary>A new picture's path, named for the time ("hexfront-YYMMDD-HHMMSS.png", a number added when that is taken).</summary>
    static string NewPath(DateTime local)
    {
        string stamp = "hexfront-" + local.ToString("yyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            var path = Path.Combine(folder, stamp + (n > 1 ? "-" + n.ToString(CultureInfo.InvariantCulture) : "") + ".png");
            bool asked = Runtime.Current?.pendingPictures.Any(p => p.path == path) == true;
            if (!asked && StoredFile.Kind(path) == StoredFile.Status.Missing) return path;
        }
    }
}
