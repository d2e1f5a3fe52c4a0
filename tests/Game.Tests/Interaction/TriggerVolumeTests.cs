/*
 * Checks when a trigger volume reacts to the player and in what order it reports being armed,
 * tripped, disarmed and left. Make creates a volume far from the player and logs its four events
 * as words; WalkIn and WalkOut then move the volume instead of the player. Tests step the host
 * once after Make so that arming on start takes place, then compare the whole log, which catches
 * missing, extra and misordered events alike.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using tarnwick;
using Xunit;

namespace Game.Tests.Interaction;

/// <summary>Trigger volumes tripped by the player walking in and out (the volumes are moved onto and off the player).</summary>
public class TriggerVolumeTests
{
    /// <summary>
    /// Far enough from the player that a new or departed volume does not overlap him.
    /// </summary>
    private static readonly Vector3 Away = new(60, 1, 60);

    private sealed class Volume(TavEventTrigger trigger)
    {
        public TavEventTrigger Trigger { get; } = trigger;
        public List<string> Events { get; } = new();
    }

    private static Volume Make(InteractionFixture f, string name, Action<TavEventTrigger>? configure = null)
    {
        // The settings are applied as the component is created, and the listeners are attached
        // right after. Arming on start is reported later than that, which is why its "arm" still
        // reaches the log.
        var t = f.Spawn(w =>
        {
            var go = w.CreateObject(name);
            go.Transform.Position = Away;
            var trig = go.AddComponent<TavEventTrigger>();
            configure?.Invoke(trig);
            return trig;
        });
        var v = new Volume(t);
        t.ArmEvent.AddListener(() => v.Events.Add("arm"));
        t.DisarmEvent.AddListener(() => v.Events.Add("disarm"));
        t.ActivationEvent.AddListener(() => v.Events.Add("trip"));
        t.ExitEvent.AddListener(() => v.Events.Add("exit"));
        return v;
    }

    private static void WalkIn(InteractionFixture f, Volume v)
    {
        v.Trigger.Transform.Position = f.Core.Player.Transform.Position;
        // Gives the overlap two frames to be noticed and reported before the caller reads the log.
        f.Host.Step(2);
    }

    private static void WalkOut(InteractionFixture f, Volume v)
    {
        v.Trigger.Transform.Position = Away;
        f.Host.Step(2);
    }

    /// <summary>
    /// Unarmed, the volume stays silent both ways. An exit is reported just in the case where the
    /// volume is still armed when the player leaves.
    /// </summary>
    [Theory]
    [InlineData(false, true, new string[0])]
    [InlineData(true, true, new[] { "arm", "trip", "disarm" })] // Disarmed by its trip, so walking out says nothing.
    [InlineData(true, false, new[] { "arm", "trip", "exit" })]
    public void Volume_TripsOnlyWhenArmed(bool armOnStart, bool disarmOnActivation, string[] events)
    {
        using var f = new InteractionFixture();
        var v = Make(f, "Line", t => { t.armOnStart = armOnStart; t.disarmOnActivation = disarmOnActivation; });
        f.Host.Step();
        WalkIn(f, v);
        WalkOut(f, v);
        Assert.Equal(events, v.Events);
        Assert.Equal(armOnStart, v.Trigger.tripped);
        Assert.True(v.Trigger.myCollider!.IsTrigger);
    }

    [Fact]
    public void TwoVolumesThatArmEachOther_Alternate()
    {
        using var f = new InteractionFixture();
        var a = Make(f, "A", t => t.armOnStart = true);
        var b = Make(f, "B");
        a.Trigger.triggersToArmOnActivation.Add(b.Trigger);
        b.Trigger.triggersToArmOnActivation.Add(a.Trigger);
        // An empty slot in the list must be skipped without stopping the trip.
        a.Trigger.triggersToArmOnActivation.Add(null);
        f.Host.Step();

        WalkIn(f, a);
        WalkOut(f, a);
        Assert.Equal((false, true), (a.Trigger.armed, b.Trigger.armed));
        // A second visit to A while it is disarmed adds nothing to its log. The last "arm" in A's
        // list comes from B's trip.
        WalkIn(f, a);
        WalkOut(f, a);
        WalkIn(f, b);
        WalkOut(f, b);
        Assert.Equal((true, false), (a.Trigger.armed, b.Trigger.armed));
        Assert.Equal(new[] { "arm", "trip", "disarm", "arm" }, a.Events);
        Assert.Equal(new[] { "arm", "trip", "disarm" }, b.Events);
    }

    [Fact]
    public void OtherTags_AndRepeatedArming()
    {
        using var f = new InteractionFixture();
        var v = Make(f, "Line", t => t.targetTag = "Ghoul");
        f.Host.Step();
        // Arming an armed volume raises the event again, hence two "arm" entries. The player does
        // not carry the tag "Ghoul", so walking in adds no "trip".
        v.Trigger.armTheTrigger();
        v.Trigger.armTheTrigger();
        WalkIn(f, v);
        Assert.Equal(new[] { "arm", "arm" }, v.Events);
        // Make adds no collider, so the volume has to provide its own.
        Assert.NotNull(v.Trigger.GetComponent<BoxCollider>());
    }
}
