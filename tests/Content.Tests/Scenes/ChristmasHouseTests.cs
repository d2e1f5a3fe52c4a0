/*
 * Loads the house with the Christmas preference on and with it untouched, and checks that the
 * tree, the presents and the second doll come and go together. Each test opens its own
 * HouseSession and then reads the managers through their static instances, so the session has to
 * exist first. The first test also walks the second doll's waypoints against the delivery table.
 */
using Content.Quests;
using Engine;
using tarnwick;
using Xunit;

namespace Content.Tests.Scenes;

public class ChristmasHouseTests
{
    [Fact]
    public void TheChristmasHouse_HasItsTree_ItsCard_ThePresents_AndASecondDoll_WhoseRoundGoesFromTheTreeToEachRoomInTurn()
    {
        using var log = new LogCapture();
        using var house = new HouseSession(w => w.Preferences.SetInt(AjustesMenu.ChristmasPref, 1));
        var g = GameGestor.Instance!;
        var ia = GestorIA.Instance!;

        Assert.True(g.EventChritmas);
        Assert.True(ia.Grinch);
        Assert.True(ia.grinSt is { imGrinch: true });
        Assert.True(ia.controller is { imGrinch: false }, "the facade's own doll is the house doll");
        Assert.NotNull(house.World.Find("Christmas tree"));
        Assert.NotNull(house.World.Find(ChristmasRows.Card));
        Assert.All(g.regalicos, p => Assert.True(p!.ActiveSelf));
        Assert.DoesNotContain(log.Messages(LogLevel.Warning), m => m.StartsWith("Placement:", StringComparison.Ordinal) || m.Contains("Christmas"));

        // Even waypoints at the tree (a present taken), odd ones in the rooms (a present left, with a pose).
        var round = ia.grinSt!.WayPointBase;
        // Two waypoints per delivery: the tree at 2i and the room at 2i + 1. Waypoint 5 is odd, so
        // it is a room stop, and 5 / 2 = 2 picks the third row.
        Assert.Equal(2 * ChristmasRows.Deliveries.Length, round.Count);
        for (int i = 0; i < round.Count; i++)
        {
            var w = round[i].GameObject.GetComponent<WayPoint>()!;
            Assert.Equal(i % 2 == 1, w.customAnima);
            if (i % 2 == 0) continue;
            var (_, room, pose) = ChristmasRows.Deliveries[i / 2];
            Assert.Equal(pose, w.animaPose);
            Assert.Equal(ChristmasRows.DeliveryWait, w.waitTime);
            Assert.EndsWith($"({room})", round[i].Name);
        }
        // The first day has started: it is on its way to the tree for the first present.
        Assert.True(ia.grinSt.aiActive);
        // Index 0 is even, so it is a tree stop.
        Assert.Equal(0, ia.grinSt.nextWayPoint);
    }

    [Fact]
    public void ThePlainHouse_HasNoChristmasDoll_AndNoPresentsOut()
    {
        using var house = new HouseSession();
        var g = GameGestor.Instance!;
        Assert.False(g.EventChritmas);
        Assert.False(GestorIA.Instance!.Grinch);
        Assert.Null(GestorIA.Instance.grinSt);
        Assert.Null(house.World.Find("Christmas tree"));
        Assert.All(g.regalicos, p => Assert.False(p!.ActiveSelf));
        // Looks through the whole world, since a Christmas doll could exist without being the one
        // grinSt points to.
        Assert.DoesNotContain(house.World.AllObjects, o => o.GetComponent<StateController>() is { imGrinch: true });
    }
}
