using System.Numerics;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

/// <summary>A scene prepared in steps has the heavy part of its bake made on a worker before it wakes.</summary>
public class PreparedBakeTests
{
    /// <summary>Moves the object it is on as it wakes, before the baker does.</summary>
    private sealed class MoveOnWake : Component
    {
        protected internal override void Awake() => Transform.Position += new Vector3(0, 0, 3);
    }

    private static NavMeshData LoadSmallHouse(NavScene s, bool moveThePlatform)
    {
        IEnumerable<float> Prepare(World w)
        {
            s.SmallHouse();
            if (moveThePlatform) w.FindObjectsOfType<Engine.Physics.BoxCollider>().First(b => b.Name == "Platform").GameObject.AddComponent<MoveOnWake>();
            yield return 0.5f;
            var baker = w.CreateObject("Baker");
            baker.SetActive(false);
            baker.AddComponent<NavMeshBaker>().Settings = NavScene.Settings;
            baker.SetActive(true);
        }
        s.World.Scenes.SetBuildList(new[] { SceneDefinition.InSteps("small", Prepare) });
        s.World.Scenes.LoadImmediately("small");
        return s.Nav.Baked!;
    }

    private static void AssertSameField(NavMeshData a, NavMeshData b)
    {
        Assert.Equal(a.Field.ColumnStart, b.Field.ColumnStart);
        Assert.Equal(a.Field.Floor, b.Field.Floor);
        Assert.Equal(a.Field.Neighbour, b.Field.Neighbour);
        Assert.Equal(a.Field.Area, b.Field.Area);
        Assert.Equal(a.SpanRegion, b.SpanRegion);
        Assert.Equal(a.Edges, b.Edges);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // Something moved as the scene woke: the field made ahead is not the scene's.
    public void TheMeshIsTheOneAStraightBakeMakes_AndTheFieldMadeAheadIsTakenOnlyWhenNothingChanged(bool moveThePlatform, bool takenAhead)
    {
        using var s = new NavScene();
        var loaded = LoadSmallHouse(s, moveThePlatform);
        Assert.Equal(takenAhead, s.Nav.LastBakePrepared);

        s.Bake();
        Assert.False(s.Nav.LastBakePrepared);
        AssertSameField(loaded, s.Nav.Baked!);
    }
}
