using System.Reflection;

namespace Hexfront.Desktop.Tests;

/// <summary>Every test of a window says so, so that a run without a display reports it skipped rather than failed.</summary>
public sealed class WindowTestsNeedADisplayTests
{
    [Fact]
    public void EveryTestOfAWindowTestClassIsADisplayFact()
    {
        var unmarked = typeof(WindowTestsNeedADisplayTests).Assembly.GetTypes()
            .Where(t => t.Name.EndsWith("WindowTests", StringComparison.Ordinal))
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttributes<FactAttribute>().Any(a => a is not (DisplayFactAttribute or DisplayTheoryAttribute)))
            .Select(m => m.DeclaringType!.Name + "." + m.Name)
            .ToList();
        Assert.True(unmarked.Count == 0, "window tests without [DisplayFact] or [DisplayTheory]: " + string.Join(", ", unmarked));
    }
}
