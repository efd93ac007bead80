/// <summary>Reads a text resource packaged with the application line by line; resources cannot be written.</summary>
public class AndroidTextRscIO
{
    TextAsset? resource;
    public TextReader In = new();
    public StreamWriter? Out;
    public string dir_ = "/";

    // Registering empties the resource cache, so the game's assembly is made known once, not per open.
    static AndroidTextRscIO() => TextResources.Register(typeof(AndroidTextRscIO).Assembly);

    /// <summary>Cuts the whole text at every "\n"; empty pieces and a "\r" before a "\n" are kept.</summary>
    public bool OpenFileForRead(TextAsset? rsc)
    {
        if (rsc == null) return false;
        In = new TextReader(rsc.text.Split('\n'));
        return true;
    }

    /// <summary>Opens the packaged resource of that name, a path without extension such as "maps/0".</summary>
    public bool OpenFileForRead(string rscName)
    {
        resource = string.IsNullOrEmpty(rscName) ? null : TextResources.Load(rscName);
        if (resource == null) return false;
        return OpenFileForRead(resource);
    }

    public bool OpenFileForWrite(string rscName) => false;

    public bool OpenFileForAppend(string rscName) => false;

    public void CloseFile() => resource = null;
}
