/*
 * Checks which links openLink hands to the platform. The platform is replaced by a recorder that
 * writes into a list the test holds, so each case can compare what was opened with what was
 * logged. Exactly one of the two must happen: the link is opened and the log stays empty, or
 * nothing opens and one line is logged.
 */
using Curbside.Engine.Core;
using Curbside.Game.FrontEnd;

namespace Curbside.Game.Tests.FrontEnd;

internal sealed class RecordingPlatform(List<string> opened) : IPlatformServices
{
    public void OpenUrl(string url) => opened.Add(url);
}

public class LinkFilterTests
{
    /// <summary>
    /// Upper-case schemes pass, while a scheme without a host, a leading or inner space and a line
    /// break are refused.
    /// </summary>
    [Theory]
    [InlineData("https://curbside.example/more", true)]
    [InlineData("http://curbside.example/?a=1&b=2", true)]
    [InlineData("HTTPS://CURBSIDE.EXAMPLE", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://curbside.example", false)]
    [InlineData("mailto:crew@curbside.example", false)]
    [InlineData("curbside.example", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(" https://curbside.example", false)]
    [InlineData("https://curbside.example\n--new-window", false)]
    [InlineData("https://curbside.example/a b", false)]
    [InlineData("$(reboot)", false)]
    public void OnlyWebLinksReachThePlatform_OthersAreRefusedWithALogLine(string link, bool opens)
    {
        var opened = new List<string>();
        var rt = new GameRuntime(new RuntimeOptions { Platform = new RecordingPlatform(opened) });
        var app = new GameObject(rt, "App").AddComponent<ApplicationManager>();

        app.openLink(link);

        if (opens)
        {
            // The link must arrive unchanged, so the upper-case case stays upper case.
            Assert.Equal([link], opened);
            Assert.Empty(rt.Log.Lines);
        }
        else
        {
            Assert.Empty(opened);
            Assert.Equal("ApplicationManager--> openLink refused, not an http or https link: " + link, Assert.Single(rt.Log.Lines));
        }
    }
}
