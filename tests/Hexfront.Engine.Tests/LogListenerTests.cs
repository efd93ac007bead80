/*
 * Checks who hears the lines passed to Log.Write through the Log.written event, and for how long.
 * Log is static but starts empty with each Runtime, so a test creates one first and can then
 * compare Log.lines as a whole.
 */
namespace Hexfront.Engine.Tests;

public class LogListenerTests
{
    [Fact]
    public void A_listener_hears_each_line_once_it_is_kept_and_nothing_after_it_leaves()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        var heard = new List<string>();
        void Listen(string line)
        {
            // The line is already the last one kept when the listener is called.
            Assert.Equal(line, Log.lines[^1]);
            heard.Add(line);
        }
        Log.Write("before");
        Log.written += Listen;
        Log.Write("one");
        Log.Write("two");
        Log.written -= Listen;
        Log.Write("after");
        Assert.Equal(new[] { "one", "two" }, heard);
        Assert.Equal(new[] { "before", "one", "two", "after" }, Log.lines);
    }

    [Fact]
    public void A_line_a_listener_writes_is_kept_but_not_passed_round_again()
    {
        using var rt = new Runtime(RuntimeOptions.Headless());
        int heard = 0;
        Log.written += line =>
        {
            heard++;
            // Passing this nested line on to listeners would call this lambda again without end.
            Log.Write("echo of " + line);
        };
        Log.Write("ping");
        Assert.Equal(1, heard);
        Assert.Equal(new[] { "ping", "echo of ping" }, Log.lines);
    }

    [Fact]
    public void Listeners_belong_to_their_runtime()
    {
        var heard = new List<string>();
        using (new Runtime(RuntimeOptions.Headless()))
        {
            // Left subscribed on purpose: the second runtime must not inherit it.
            Log.written += heard.Add;
            Log.Write("first run");
        }
        using var second = new Runtime(RuntimeOptions.Headless());
        Log.Write("second run");
        Assert.Equal(new[] { "first run" }, heard);
    }
}
