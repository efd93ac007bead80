using System.Diagnostics;

namespace Hexfront.Desktop.Tests;

/// <summary>Starts the built executable as its own process, with its home and data directories in a temporary folder.</summary>
public sealed class HexfrontProcess : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public readonly string root = Path.Combine(Path.GetTempPath(), "hexfront-window-" + Guid.NewGuid().ToString("N")[..12]);

    public HexfrontProcess() => Directory.CreateDirectory(root);

    public string dataDir => Path.Combine(root, "data");

    /// <summary>When set, the DISPLAY the started process sees (with display), instead of this one's.</summary>
    public string? display;

    public record Result(int exitCode, string stdout, string stderr)
    {
        public override string ToString() => $"exit code {exitCode}\nstdout:\n{stdout}\nstderr:\n{stderr}";
    }

    /// <summary>More environment variables for the started process.</summary>
    public readonly Dictionary<string, string> environment = new();

    /// <summary>Start the test-only sandbox host (the backend on a bare hex grid) instead of the game.</summary>
    public bool sandbox;

    /// <summary>The program next to the tests (the test project builds both), else its project's own output.</summary>
    public static string Executable(bool sandbox = false)
    {
        var file = sandbox ? "hexfront-sandbox.dll" : "hexfront.dll";
        var here = Path.Combine(AppContext.BaseDirectory, file);
        if (File.Exists(here)) return here;
        var project = sandbox ? Path.Combine("tests", "Hexfront.Sandbox") : Path.Combine("src", "Hexfront.Desktop");
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Hexfront.sln"))) continue;
            foreach (var config in new[] { "Debug", "Release" })
            {
                var built = Path.Combine(dir.FullName, project, "bin", config, "net10.0", file);
                if (File.Exists(built)) return built;
            }
        }
        throw new FileNotFoundException($"{file} is not built next to the tests or in {project}/bin.");
    }

    /// <summary>Runs hexfront with <paramref name="args"/> to the end; <paramref name="withDisplay"/> false removes every display variable.</summary>
    public Result Run(bool withDisplay, params string[] args)
    {
        using var running = Start(withDisplay, args);
        return running.Wait();
    }

    public Running Start(bool withDisplay, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(string.IsNullOrEmpty(dotnet) ? "dotnet" : dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Executable(sandbox));
        foreach (var a in args) start.ArgumentList.Add(a);
        var home = Path.Combine(root, "home");
        start.Environment["HOME"] = home;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(home, ".config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share");
        foreach (var (key, value) in environment) start.Environment[key] = value;
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        else if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }
        return new Running(Process.Start(start) ?? throw new InvalidOperationException("hexfront did not start"), string.Join(' ', args));
    }

    /// <summary>A started hexfront; its output is read as it comes so the process never blocks on a full pipe.</summary>
    public sealed class Running : IDisposable
    {
        readonly Process _process;
        readonly string _args;
        readonly Task<string> _stdout, _stderr;

        internal Running(Process process, string args)
        {
            _process = process;
            _args = args;
            _stdout = process.StandardOutput.ReadToEndAsync();
            _stderr = process.StandardError.ReadToEndAsync();
        }

        public Result Wait()
        {
            if (!_process.WaitForExit(Timeout))
            {
                _process.Kill(entireProcessTree: true);
                throw new TimeoutException($"hexfront {_args} did not finish within {Timeout}");
            }
            return new Result(_process.ExitCode, _stdout.Result, _stderr.Result);
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }
    }

    /// <summary>Runs a helper program to the end; what it printed, or an exception if it failed.</summary>
    public static string RunTool(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{tool} did not finish within {Timeout}");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed ({process.ExitCode}): {stderr.Result}");
        return stdout.Result;
    }

    /// <summary>The game's window, once it shows.</summary>
    public static string FindWindow() =>
        RunTool("xdotool", "search", "--sync", "--onlyvisible", "--name", "^Hexfront$").Split('\n')[0].Trim();

    /// <summary>
    /// Moves the real pointer to a point of the window (pixels from its top-left) and holds the primary
    /// button down long enough for a frame to see the press.
    /// </summary>
    public static void Click(string window, int x, int y)
    {
        RunTool("xdotool", "mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture),
            y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Thread.Sleep(150);
        RunTool("xdotool", "mousedown", "1");
        Thread.Sleep(150);
        RunTool("xdotool", "mouseup", "1");
    }

    /// <summary>Whether <paramref name="tool"/> is a program on the PATH.</summary>
    public static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
