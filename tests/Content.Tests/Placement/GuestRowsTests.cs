/*
 * Checks the guest table's size, the form of its names and that its picture addresses are distinct
 * and stay on a reserved domain.
 */
using System.Text.RegularExpressions;
using Content.Props;
using Xunit;

namespace Content.Tests.Placement;

public class GuestRowsTests
{
    [Fact]
    public void The_guest_table_holds_27_plain_names_each_with_a_picture_on_the_games_own_reserved_host()
    {
        Assert.Equal(27, GuestRows.Table.Count);
        foreach (var (name, address) in GuestRows.Table)
        {
            // Lowercase letters only, 5 to 21 of them.
            Assert.Matches(new Regex("^[a-z]{5,21}$"), name);
            var uri = new Uri(address);
            Assert.Equal(Uri.UriSchemeHttps, uri.Scheme);
            // Never a real server: the reserved test domain.
            Assert.EndsWith(".example", uri.Host, StringComparison.Ordinal);
        }
        // Fails if two guests share an address.
        Assert.Equal(27, GuestRows.Table.Values.Distinct().Count());
    }
}
