using Xunit;

namespace Content.Tests.Doll;

// A player who wakes in the attic and does nothing yet must get the first minute to look around:
// the doll starts far away and comes up last, but it does come.
public class FairStartTests
{
    private const float Bound = 40f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AStillPlayerAtTheStart_IsNotCaughtInTheFirstSeconds(int difficulty)
    {
        using var f = new DollHouseFixture(difficulty);
        Assert.True(f.WaitForDay());
        var doll = f.Doll;
        float atticFloor = f.Player.TaviFeet().Y - 0.5f;
        bool up = false;

        bool caught = f.Host.StepUntil(() =>
        {
            up |= doll.Transform.Position.Y > atticFloor;
            return doll.atacando || doll.golpeando || doll.playerDetected;
        }, (int)(Bound * 30));

        Assert.False(caught, $"the doll found the still player within {Bound} s on difficulty {difficulty}");
        Assert.False(up, $"the doll came up to the attic within {Bound} s on difficulty {difficulty}");
    }

    [Fact]
    public void OnNormal_TheDollStillComesUpToTheAttic_WithinAFewMinutes()
    {
        using var f = new DollHouseFixture(2);
        Assert.True(f.WaitForDay());
        var doll = f.Doll;
        float atticFloor = f.Player.TaviFeet().Y - 0.5f;

        Assert.True(f.Host.StepUntil(() => doll.Transform.Position.Y > atticFloor || doll.playerDetected, 30 * 240),
            $"after four minutes the doll is at {doll.Transform.Position} in '{doll.currentState}'");
    }
}
