/*
 * Checks which links the desktop build hands to the browser and what happens to the rest. The
 * service gets its warning sink and its launcher as delegates, so the tests collect both in lists
 * and no browser starts.
 */
using System.ComponentModel;
using Curbside.Desktop.Hosting;

namespace Curbside.Desktop.Tests.Hosting;

public class DesktopPlatformServicesTests
{
    private readonly List<string> _warnings = new();
    private readonly List<Uri> _launched = new();

    [Theory]
    [InlineData("https://example.org/privacy")]
    [InlineData("http://example.org/a?b=c&d=e")]
    public void Web_links_open_in_the_browser(string url)
    {
        new DesktopPlatformServices(_warnings.Add, _launched.Add).OpenUrl(url);

        Assert.Equal(new Uri(url), Assert.Single(_launched));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// The first three rows are absolute addresses with a scheme other than http or https. The last
    /// three have no scheme at all: "https//broken" lacks the colon.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("example.org")]
    [InlineData("")]
    [InlineData("https//broken")]
    public void Other_links_are_refused_with_a_warning(string url)
    {
        new DesktopPlatformServices(_warnings.Add, _launched.Add).OpenUrl(url);

        Assert.Empty(_launched);
        Assert.Equal($"Link refused (only http and https links open): {url}", Assert.Single(_warnings));
    }

    [Fact]
    public void A_browser_that_cannot_start_is_a_warning_not_a_crash()
    {
        // Win32Exception is what Process.Start throws when the program cannot be started; it must
        // end as one warning and not escape OpenUrl.
        var services = new DesktopPlatformServices(_warnings.Add, _ => throw new Win32Exception(2, "No such file or directory"));

        services.OpenUrl("https://example.org");

        Assert.StartsWith("Link could not be opened: https://example.org: ", Assert.Single(_warnings));
    }
}
