using System.Numerics;
using Content.Placement;
using Engine;
using Engine.Physics;
using tarnwick;

namespace Content.Doll;

/// <summary>
/// Builders for the doll's rows: its waypoints, and the doll itself, which takes every waypoint placed
/// before it, in row order, as its round. The doll's cut-scene hiding place is a closed floor far below the house.
/// </summary>
public static class DollKinds
{
    public const string Waypoint = "DollWaypoint";
    public const string Doll = "Doll";

    /// <summary>Where the doll waits out cut-scenes: a 4 × 4 m floor of its own, out of every view.</summary>
    public static readonly Vector3 CinemaPoint = new(-30f, -40f, -30f);

    public static PlacementKinds Register(PlacementKinds kinds)
    {
        var round = new List<Transform>();
        return kinds
            .Add(Waypoint, c => MakeWaypoint(c, round))
            .Add(Doll, c => MakeDoll(c, round));
    }

    private static GameObject MakeWaypoint(PlacementContext c, List<Transform> round)
    {
        var go = c.World.CreateObject(c.Row.Name);
        go.Transform.SetPositionAndRotation(c.Position, c.Rotation);
        var w = go.AddComponent<WayPoint>();
        w.waitTime = c.Row.ExtraFloat("wait", 0f);
        w.animaPose = c.Row.Extra("pose");
        w.customAnima = w.waitTime > 0f;
        round.Add(go.Transform);
        return go;
    }

    private static GameObject? MakeDoll(PlacementContext c, List<Transform> round)
    {
        if (round.Count < 2)
        {
            Log.Warning($"Placement: the doll needs at least two waypoints before it, it has {round.Count}; not placed.");
            return null;
        }
        var cinema = c.World.CreateObject("PuntoCinema");
        cinema.Transform.Position = CinemaPoint;
        var floor = c.World.CreateObject("PuntoCinema floor");
        floor.IsStatic = true;
        floor.Transform.Position = CinemaPoint - new Vector3(0, 0.25f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 4f);

        var doll = DollTemplate.Build(c.World, c.Position, c.Rotation, new List<Transform>(round), cinema.Transform);
        return doll.GameObject;
    }
}
