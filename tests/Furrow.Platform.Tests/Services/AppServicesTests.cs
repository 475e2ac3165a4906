using Furrow.Platform.Services;

namespace Furrow.Platform.Tests.Services;

public sealed class AppServicesTests
{
    private readonly Engine _engine = new();
    private readonly List<string> _launched = new();

    public AppServicesTests() => _engine.App.UrlLauncher = url => { _launched.Add(url); return true; };

    [Theory]
    [InlineData("https://example.com", "https://example.com/")]
    [InlineData("http://example.com/privacy?x=1&y=2", "http://example.com/privacy?x=1&y=2")]
    [InlineData("HTTPS://Example.COM/Path", "https://example.com/Path")]
    [InlineData("https://example.com:8443/a#b", "https://example.com:8443/a#b")]
    [InlineData("https://example.com/a;touch%20x", "https://example.com/a;touch%20x")]
    public void Opens_absolute_http_addresses(string address, string handedOver)
    {
        Assert.True(_engine.App.OpenUrl(address));
        Assert.Equal(handedOver, Assert.Single(_launched));
    }

    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/")]
    [InlineData("mailto:a@example.com")]
    [InlineData("/privacy")]
    [InlineData("privacy.html")]
    [InlineData("example.com")]
    [InlineData("http://")]
    [InlineData("http:///path")]
    [InlineData("http://exa mple.com")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/\nrm -rf")]
    [InlineData("-flag")]
    [InlineData("--new-window https://example.com")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("\\\\server\\share")]
    public void Refuses_everything_else_with_a_logged_reason(string address)
    {
        Assert.False(_engine.App.OpenUrl(address));
        Assert.Empty(_launched);
        var line = Assert.Single(_engine.Log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("refused to open address", line.Text);
        Assert.DoesNotContain('\n', line.Text);
    }

    [Fact]
    public void Refuses_null_and_overlong_addresses()
    {
        Assert.False(_engine.App.OpenUrl(null!));
        Assert.False(_engine.App.OpenUrl("https://example.com/" + new string('a', 3000)));
        Assert.Empty(_launched);
    }

    [Fact]
    public void A_launcher_that_fails_reports_false_and_logs()
    {
        _engine.App.UrlLauncher = _ => throw new System.ComponentModel.Win32Exception("no xdg-open");
        Assert.False(_engine.App.OpenUrl("https://example.com"));
        Assert.Contains("no xdg-open", _engine.Log.Lines[^1].Text);

        _engine.App.UrlLauncher = _ => false;
        Assert.False(_engine.App.OpenUrl("https://example.com"));
    }

    [Fact]
    public void Quit_and_debug_lines()
    {
        Assert.False(_engine.App.QuitRequested);
        _engine.App.Quit();
        Assert.True(_engine.App.QuitRequested);

        _engine.App.DebugLog("PPPP");
        Assert.Equal((LogLevel.Debug, "PPPP"), _engine.Log.Lines[^1]);
    }
}
