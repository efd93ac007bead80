/*
 * Pins DesktopPlatform.IsOpenable to http, https and file addresses.
 */
namespace Hexfront.Desktop.Tests;

public sealed class DesktopPlatformTests
{
    /// <summary>
    /// The scheme must come first: a leading dash or a bare host name is refused, and null or empty
    /// text gives false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///usr/share/doc/hexfront/privacy.html", true)]
    [InlineData("--help", false)]
    [InlineData("-https://example.org", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_and_file_addresses_are_opened(string? url, bool opened) =>
        Assert.Equal(opened, DesktopPlatform.IsOpenable(url));
}
