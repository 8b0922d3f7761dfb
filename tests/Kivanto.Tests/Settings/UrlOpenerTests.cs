/*
 * Checks that only absolute http and https addresses are passed on, and that the return value says
 * whether that happened; a static override catches them, so no browser starts.
 */
using Kivanto.Platform;

namespace Kivanto.Tests.Settings;

public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://x", false)]
    [InlineData("relative/path", false)]
    [InlineData("", false)]
    [InlineData("https://kivanto.example.org/x", true)]
    [InlineData("http://kivanto.example.org/x?a=1&b=2", true)]
    public void Only_absolute_web_addresses_are_handed_to_the_system(string address, bool opens)
    {
        var opened = new List<string>();
        UrlOpener.Override = opened.Add;
        try
        {
            Assert.Equal(opens, UrlOpener.Open(address));
            // A refused address must return false and also leave the list empty.
            Assert.Equal(opens ? new[] { address } : Array.Empty<string>(), opened);
        }
        finally
        {
            UrlOpener.Override = null;
        }
    }
}
