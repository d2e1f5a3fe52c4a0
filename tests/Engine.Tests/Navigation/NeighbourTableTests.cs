using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

public class NeighbourTableTests
{
    [Fact]
    public void KeepsEveryNeighbour_NearOrFar_AndNone()
    {
        const int spans = 200_000;
        var table = new NeighbourTable(spans);
        // (span, direction, neighbour): the next column, the row before, none, then one a whole field away.
        (int Span, int Dir, int To)[] links = [(10, 2, 11), (900, 3, 200), (5, 0, CompactField.None), (0, 1, 32767), (1, 1, 150_000), (199_999, 3, 0)];
        for (int i = 0; i < links.Length; i++)
        {
            var (span, dir, to) = links[i];
            table[span * 4 + dir] = to;
            // Earlier links read the same whether or not the table had to keep whole indices since.
            for (int j = 0; j <= i; j++) Assert.Equal(links[j].To, table[links[j].Span * 4 + links[j].Dir]);
        }
        Assert.True(table.IsWide);
        Assert.Equal(CompactField.None, table[7 * 4 + 1]);
    }

    [Fact]
    public void AFieldWhoseNeighboursLieNear_KeepsSixteenBitDistances()
    {
        var table = new NeighbourTable(1000);
        for (int s = 1; s < 999; s++)
        {
            table[s * 4 + 0] = s - 1;
            table[s * 4 + 2] = s + 1;
        }
        Assert.False(table.IsWide);
        Assert.Equal(41, table[42 * 4 + 0]);
        Assert.Equal(CompactField.None, table[42 * 4 + 1]);
    }
}
