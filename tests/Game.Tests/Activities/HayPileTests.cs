/*
 * Taps one hay pile three times in a running game and checks that each tap shrinks it once, with
 * the player held and the bar shown until the shrink ends.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using tarnwick;
using Xunit;

namespace Game.Tests.Activities;

public class HayPileTests
{
    [Fact]
    public void EachTap_HoldsThePlayerWhileThePileSinks_AndATapDuringTheShrinkIsIgnored()
    {
        using var game = new CoreFixture();
        game.PlayFirstDay();
        var w = game.World;
        var go = w.CreateObject("Hay");
        go.Transform.LocalScale = new Vector3(2.6f);
        var sphere = go.AddComponent<SphereCollider>();
        var bar = w.CreateObject("Bar").AddComponent<Image>();
        bar.Enabled = false;
        var pile = go.AddComponent<QuitaPaja>();
        pile.fillDoor = bar;
        game.Host.Step();
        var manager = InteractionManagerScript.Instance!;

        for (int tap = 1; tap <= 3; tap++)
        {
            pile.ReduceMonton();
            game.Host.StepSeconds(0.25f);
            Assert.True(pile.busy && bar.Enabled);
            Assert.Equal(1f, bar.FillAmount);
            Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, manager.currentInteractionState);
            // Ignored: the shrink still ends 0.75 s after this tap's start, not after a new one.
            pile.ReduceMonton();
            // This brings the time since the first tap to 0.85 s, past the shrink's 0.75 s. Had
            // the second tap restarted it at 0.25 s, it would run until 1.0 s and busy would still
            // be true.
            game.Host.StepSeconds(0.6f);
            Assert.False(pile.busy);
            Assert.False(bar.Enabled);
            Assert.True(sphere.Enabled);
            Assert.Equal(InteractionManagerScript.eInteractionState.FREE, manager.currentInteractionState);
            // The scale is multiplied anew at each tap, by about 0.65: 2.6 becomes 1.69, then
            // 1.10, then 0.71.
            Assert.Equal(2.6f * MathF.Pow(QuitaPaja.Shrink, tap), go.Transform.LocalScale.X, 4);
        }
        // Three taps leave about 0.2746 of the first size on every axis.
        Assert.Equal(0.2746f, go.Transform.LocalScale.Y / 2.6f, 3);
    }
}
