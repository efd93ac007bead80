namespace Hexfront.Desktop.Tests;

/// <summary>
/// A test that opens a real window: it runs only where there is a display (and the helper program it
/// names, if any, is installed), and is reported skipped elsewhere.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute(string? tool = null) => Skip = SkipReason(tool);

    /// <summary>Why a window test cannot run here; null when it can.</summary>
    public static string? SkipReason(string? tool)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "No display (DISPLAY is not set); run the suite under xvfb-run to open the window.";
        if (tool != null && !HexfrontProcess.OnPath(tool))
            return $"{tool} is not installed; it moves the pointer for this test.";
        return null;
    }
}
