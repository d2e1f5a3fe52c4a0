/*
 * Builds a safe with its plate and door in a headless host and checks the code it makes, the text
 * on the plate and which entries open it. Safe sets up a fresh world for each case, and the test
 * disposes the host itself, since it comes back inside a tuple. An entry goes in directly through
 * OnEnterChannelName or through the on-screen keyboard, and the door's open trigger tells the
 * result.
 */
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Engine.Rendering;
using Xunit;

namespace Game.Tests.Activities;

public class SafeCodeTests
{
    private static (HeadlessHost Host, CogePassword Safe, Animator Door, Text3D Plate) Safe(int seed = 7)
    {
        var host = new HeadlessHost(seed: seed);
        var w = host.World;
        var plate = w.CreateObject("Plate").AddComponent<Text3D>();
        var go = w.CreateObject("Safe");
        var door = go.AddComponent<Animator>();
        var c = new AnimatorController("Safe");
        c.AddTrigger(CogePassword.OpenTrigger);
        // The only state has no transition, so the tests read the trigger itself and not a change
        // of state.
        c.Root.DefaultNode = c.Root.AddState("Shut", new AnimationClip("Shut", 1f, true));
        door.Controller = c;
        var safe = go.AddComponent<CogePassword>();
        safe.placa = plate;
        safe.manim = door;
        // The step comes after the plate and door are set, so the safe's first frame finds both;
        // the tests read the code after it.
        host.Step();
        return (host, safe, door, plate);
    }

    [Theory]
    [InlineData(1), InlineData(2), InlineData(3), InlineData(99)]
    public void TheCode_IsFourDigitsBelow9999_AndThePlateShowsIt(int seed)
    {
        var (host, safe, _, plate) = Safe(seed);
        using var _h = host;
        int n = int.Parse(safe.fraseBuena, System.Globalization.CultureInfo.InvariantCulture);
        // The upper bound is included: 9998 is the highest code allowed, and 1000 the lowest keeps
        // it at four digits without padding.
        Assert.InRange(n, 1000, 9998);
        Assert.Equal(safe.fraseBuena + "  Smile", plate.Value);
    }

    /// <summary>
    /// {0} stands for the code of the safe under test. "0000" is a wrong code whatever the seed, as
    /// codes start at 1000.
    /// </summary>
    [Theory]
    [InlineData("{0}", true)]
    [InlineData(" {0}", false)]
    [InlineData("{0} ", false)]
    [InlineData("", false)]
    [InlineData("{0}x", false)]
    [InlineData("0000", false)]
    public void ATypedCode_OpensOnlyWhenItIsTheCodeExactly(string pattern, bool opens)
    {
        var (host, safe, door, _) = Safe();
        using var _h = host;
        safe.OnEnterChannelName(string.Format(pattern, safe.fraseBuena));
        Assert.Equal(opens, door.GetTrigger(CogePassword.OpenTrigger));
    }

    /// <summary>
    /// Escape does not cancel: the text typed so far is judged as it is after Enter, so the right
    /// code opens the door either way.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Escape, true)]
    public void TheEntry_IsJudgedHoweverItCloses_AndThePlayerIsReleased(Key closing, bool opens)
    {
        var (host, safe, door, _) = Safe();
        using var _h = host;
        safe.SacaTeclado();
        host.Step();
        var keyboard = host.World.GetSystem<TouchKeyboard>();
        Assert.True(keyboard.Visible);
        host.Input.Type(safe.fraseBuena);
        host.Step();
        host.Input.Hold(closing);
        // The key is held for two frames and let go for two, so that the keyboard can see the
        // press, close and pass the text on before the checks.
        host.Step(2);
        host.Input.Release(closing);
        host.Step(2);
        Assert.False(keyboard.Visible);
        Assert.Equal(opens, door.GetTrigger(CogePassword.OpenTrigger));
    }
}
