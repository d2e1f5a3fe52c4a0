using Engine.Services;
using Xunit;

namespace Engine.Tests.Services;

public sealed class WebAddressShownTests
{
    [Theory]
    [InlineData("https://time.example/getdate.php", "https://time.example/getdate.php")]
    [InlineData("http://user:secret@time.example/getdate.php", "http://…@time.example/getdate.php")]
    [InlineData("https://time.example/a@b", "https://time.example/a@b")]
    [InlineData("not an address", "not an address")]
    [InlineData(null, "")]
    public void AnAddressInTheLog_ShowsNoPassword(string? address, string shown) => Assert.Equal(shown, WebRequests.Shown(address));

    [Fact]
    public void ALongAddress_IsCutShort() => Assert.Equal(81, WebRequests.Shown(new string('x', 5000)).Length);
}
