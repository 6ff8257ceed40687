using Glimmora.Platform.Web;

namespace Glimmora.Tests.Platform.Services;

public sealed class WebAddressTests
{
    [Theory]
    [InlineData("https://cdn.example.com/a.png", true)]
    [InlineData("https://203.0.113.9:8443/x", true)]
    [InlineData("http://127.0.0.1:5080/v1/time", true)]
    [InlineData("http://127.9.9.9/x", true)]
    [InlineData("http://localhost:8080/", true)]
    [InlineData("http://[::1]:8080/", true)]
    [InlineData("http://cdn.example.com/a.png", false)]
    [InlineData("http://192.168.1.10/a.png", false)]
    [InlineData("http://localhost.example.com/", false)]
    [InlineData("https://user:pass@cdn.example.com/", false)]
    [InlineData("ftp://cdn.example.com/a.png", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/relative/path", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_https_and_loopback_http_are_allowed(string? text, bool allowed)
    {
        Assert.Equal(allowed, WebAddress.TryParse(text, out _));
    }
}
