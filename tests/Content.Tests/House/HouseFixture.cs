using System.Numerics;
using Content.House;
using Engine;
using Engine.Hosting;
using Xunit;

namespace Content.Tests.House;

/// <summary>The house of "escena1" built once in a headless world, with its walk grid, for the tests that only read it.</summary>
public sealed class HouseFixture : IDisposable
{
    public HouseFixture()
    {
        using var log = new LogCapture();
        Host = new HeadlessHost();
        Layout = HouseBuilder.Build(Host.World);
        Host.Step();
        BuildLog = log.Entries;
        Grid = WalkGrid.Build(Layout.House, Layout.Yard);
        foreach (var l in Layout.Plan.Ladders)
            Grid.Link(new Vector3(l.Bottom.X, Dimensions.FloorY(l.From), l.Bottom.Z),
                new Vector3(l.Exit.X, Dimensions.FloorY(l.To), l.Exit.Z));
        OnFoot = Grid.Flood(Layout.PlayerStart.Position, Dimensions.BodyHeight);
    }

    public HeadlessHost Host { get; }
    public HouseLayout Layout { get; }
    public IReadOnlyList<LogEntry> BuildLog { get; }
    internal WalkGrid Grid { get; }

    /// <summary>Where a standing body gets to on foot from the day start.</summary>
    internal WalkGrid.Reach OnFoot { get; }

    public void Dispose() => Host.Dispose();
}

[CollectionDefinition(Name)]
public sealed class HouseCollection : ICollectionFixture<HouseFixture>
{
    public const string Name = "House";
}
