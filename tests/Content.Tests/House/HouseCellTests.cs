using System.Numerics;
using Content.House;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using tarnwick;
using Xunit;

namespace Content.Tests.House;

/// <summary>The house scene with its doors, headless, built once for the cell tests.</summary>
public sealed class HouseSceneFixture : IDisposable
{
    public HouseSceneFixture()
    {
        GameScenes.Configure(Host.World);
        Host.World.Scenes.LoadImmediately(GameScenes.House);
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public void Dispose() => Host.Dispose();
}

/// <summary>The house's room cells and portals against its geometry: what they leave out must be out of sight.</summary>
public class HouseCellTests(HouseSceneFixture house) : IClassFixture<HouseSceneFixture>
{
    private const float Reach = 40f;

    private RenderWorld Model => house.Host.World.GetSystem<RenderWorld>();

    [Fact]
    public void EveryHouseDoor_CarriesAShutPortal_JoiningTheTwoSidesOfItsDoorway()
    {
        var area = HousePlan.Escena1.HouseArea;
        var doors = house.Host.World.FindObjectsOfType<Puerta>().Where(d => area.Contains(d.pivotPosition.X, d.pivotPosition.Z)).ToList();
        Assert.True(doors.Count >= 14, $"{doors.Count} doors in the house");
        var map = Model.Portals.Map;
        Assert.True(map.Count >= 15, $"{map.Count} cells");
        foreach (var door in doors)
        {
            Assert.NotNull(door.occ);
            Assert.Equal(door.isClosed, !door.occ!.Open);
            var b = door.occ.Bounds;
            var across = b.Size.X < b.Size.Z ? new Vector3(0.4f, 0, 0) : new Vector3(0, 0, 0.4f);
            ulong before = map.CellsAt(b.Center - across), beyond = map.CellsAt(b.Center + across);
            Assert.True(before != beyond && (before | beyond) != 0, $"{door.Name}'s portal joins nothing ({before:X} / {beyond:X})");
        }
    }

    /// <summary>
    /// From every tour view, with every door open: a batch the portals leave out has no vertex on
    /// screen that a straight line from the eye reaches without crossing static geometry.
    /// </summary>
    [Fact]
    public void FromEveryTourView_WhatThePortalsLeaveOut_IsHiddenBehindWalls()
    {
        var model = Model;
        var portals = model.Portals;
        model.Statics.Sync();
        var occluders = model.Statics.Occluders!;
        var shut = house.Host.World.FindObjectsOfType<OcclusionPortal>().Where(p => !p.Open).ToList();
        var go = house.Host.World.CreateObject("Test eye");
        var camera = go.AddComponent<Camera>();
        go.SetActive(false);
        try
        {
            foreach (var p in shut) p.Open = true;
            int left = 0;
            foreach (var pose in HouseTour.Poses)
            {
                go.Transform.SetPositionAndRotation(pose.Eye, MathUtil.Euler(pose.Pitch, pose.Yaw, 0));
                portals.Compute(ViewProjection.Of(camera, camera.Aspect));
                var frustum = Frustum.Of(camera, camera.Aspect, Reach);
                foreach (var b in model.Statics.Batches)
                {
                    if (!frustum.Intersects(b.Bounds) || portals.Shows(b.Cells, b.Bounds)) continue;
                    left++;
                    foreach (var part in b.Parts)
                        for (int i = 0; i < part.Positions.Length; i += Math.Max(1, part.Positions.Length / 400))
                        {
                            var v = part.Positions[i];
                            if (OnScreen(camera, v))
                                Assert.True(occluders.Blocked(pose.Eye, v), $"{pose.Name}: {b.Material.Name} (cells {b.Cells:X}) left out, but {v} is in sight");
                        }
                }
            }
            // About a room a batch: enough left out over the tour to show the portals cull.
            Assert.True(left > 40, $"the portals left out only {left} batches over the tour");
        }
        finally
        {
            foreach (var p in shut) p.Open = false;
            house.Host.World.Destroy(go);
        }
    }

    [Fact]
    public void InTheHall_ShutDoorsHideTheRoomsBehindThem_AndOpenOnesShowThem()
    {
        var portals = Model.Portals;
        var doors = house.Host.World.FindObjectsOfType<Puerta>().Select(d => d.occ!).ToList();
        var go = house.Host.World.CreateObject("Test eye");
        var camera = go.AddComponent<Camera>();
        go.SetActive(false);
        try
        {
            // In the hall by the front door, looking west at the living-room door.
            go.Transform.SetPositionAndRotation(new Vector3(6.5f, 1.6f, 2f), MathUtil.Euler(0, 270, 0));
            portals.Compute(ViewProjection.Of(camera, camera.Aspect));
            ulong shut = portals.Visible;
            foreach (var d in doors) d.Open = true;
            portals.Compute(ViewProjection.Of(camera, camera.Aspect));
            ulong open = portals.Visible;
            Assert.Equal(shut, shut & open);
            var living = portals.Map.CellsAt(new Vector3(2.5f, 1.5f, 3f));
            Assert.Equal(0UL, shut & living);
            Assert.Equal(living, open & living);
        }
        finally
        {
            foreach (var d in doors) d.Open = false;
            house.Host.World.Destroy(go);
        }
    }

    private static bool OnScreen(Camera camera, Vector3 world)
    {
        var v = camera.WorldToViewportPoint(world);
        return v.Z > camera.NearClip && v.Z < Reach && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
    }
}
