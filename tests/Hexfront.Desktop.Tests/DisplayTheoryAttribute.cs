namespace Hexfront.Desktop.Tests;

/// <summary>A window test over a table of cases, skipped as <see cref="DisplayFactAttribute"/> is.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute(string? tool = null) => Skip = DisplayFactAttribute.SkipReason(tool);
}
