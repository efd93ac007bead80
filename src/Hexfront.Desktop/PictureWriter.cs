using System.Globalization;
using Hexfront.Engine;
using Raylib_cs;

namespace Hexfront.Desktop;

/// <summary>
/// Answers the pictures the game asks for (<see cref="Screen.RequestPicture"/>) from the frame just drawn,
/// read back before it is presented: the whole window or the rectangle asked for, written as a PNG through
/// a temp file of the process's own and a rename, so a picture is there whole or not at all.
/// </summary>
public static class PictureWriter
{
    public static void WritePending(Runtime runtime)
    {
        var pending = runtime.pendingPictures;
        if (pending.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib.LoadImageFromScreen();
        try
        {
            foreach (var request in pending.ToArray()) request.Finish(Write(screen, request));
        }
        finally
        {
            Raylib.UnloadImage(screen);
        }
    }

    static string? Write(Raylib_cs.Image screen, PictureRequest request)
    {
        var image = Raylib.ImageCopy(screen);
        string? temp = null;
        try
        {
            if (request.area is { } a)
            {
                // The engine's rectangles stand on the bottom left of the window, pictures hang from the top left.
                int x0 = Math.Clamp((int)MathF.Floor(a.xMin), 0, screen.Width), x1 = Math.Clamp((int)MathF.Ceiling(a.xMax), 0, screen.Width);
                int y0 = Math.Clamp(screen.Height - (int)MathF.Ceiling(a.yMax), 0, screen.Height), y1 = Math.Clamp(screen.Height - (int)MathF.Floor(a.yMin), 0, screen.Height);
                if (x1 <= x0 || y1 <= y0) return "the part of the window asked for is not in it";
                Raylib.ImageCrop(ref image, new Rectangle(x0, y0, x1 - x0, y1 - y0));
            }
            var full = Path.GetFullPath(request.path);
            var dir = Path.GetDirectoryName(full)!;
            Directory.CreateDirectory(dir);
            // The library picks the format by the extension, so the temp file ends in ".png" too.
            temp = Path.Combine(dir, "." + Path.GetFileNameWithoutExtension(full) + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".png");
            if (File.Exists(temp)) File.Delete(temp);
            if (!Raylib.ExportImage(image, temp)) return "the picture could not be written";
            File.Move(temp, full, overwrite: false);
            temp = null;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
        finally
        {
            Raylib.UnloadImage(image);
            try
            {
                if (temp != null && File.Exists(temp)) File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
