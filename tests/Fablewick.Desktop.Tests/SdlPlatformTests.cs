/*
 * Checks that SdlPlatform.IsWebAddress accepts http and https addresses in any letter case and
 * refuses other schemes and bare paths, which UriKind.RelativeOrAbsolute lets through to the
 * check.
 */
namespace Fablewick.Desktop.Tests;

public sealed class SdlPlatformTests
{
    [Theory]
    [InlineData("https://fablewick.example/privacy", true)]
    [InlineData("http://localhost:5000/news", true)]
    [InlineData("HTTPS://FABLEWICK.EXAMPLE/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:help@fablewick.example", false)]
    [InlineData("ftp://fablewick.example/", false)]
    [InlineData("/relative/page", false)]
    public void Only_http_and_https_addresses_go_to_the_browser(string address, bool opened) =>
        Assert.Equal(opened, SdlPlatform.IsWebAddress(new Uri(address, UriKind.RelativeOrAbsolute)));
}
