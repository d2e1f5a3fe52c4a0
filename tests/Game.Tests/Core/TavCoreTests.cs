/*
 * Checks how TavCore starts a scene, puts the player at a start point and deals with a second copy
 * of itself. CoreFixture loads a small scene in which the core creates the shared objects, the
 * player among them, and the director then begins the first day. Later tests disturb the player,
 * camera or cutscene state and call Reload or PollitoIngles to see what is restored and what is
 * left alone. TavCore, TaviPlayer, GameGestor and InteractionManagerScript are reached through
 * static instances.
 */
using System.Numerics;
using Engine;
using tarnwick;
using Xunit;

namespace Game.Tests.Core;

public class TavCoreTests
{
    [Fact]
    public void StartUp_CreatesSharedObjectsInOrder_AndHandsOverToTheDirector()
    {
        // Opened before the fixture, so debug messages from the scene load are captured as well.
        using var log = new LogCapture();
        using var f = new CoreFixture();
        var names = f.World.AllObjects.Where(o => o.Transform.Parent is null).Select(o => o.Name).ToList();
        string[] made = { "MenuPausa", "EventSystem", "InputManager", "Player", "InGameHud", "Interaction" };
        int core = names.IndexOf("TavCore");
        // Only root objects listed after TavCore count, and names outside the expected list are
        // dropped. An extra object would pass, but a missing, repeated or reordered one would not.
        Assert.Equal(made, names.Skip(core + 1).Where(made.Contains));
        Assert.Same(TaviPlayer.Instance!.GameObject, f.Core.ThePlayer);
        Assert.Same(f.Core.ThePlayer!.Transform, f.Camera.player); // The camera took the player after it was made.
        Assert.True(InteractionManagerScript.Instance!.initialized);
        // The director started the first day: after the black pause the player stands at the start point.
        Assert.Equal(1, GameGestor.Instance!.partida);
        f.PlayFirstDay();
        Assert.Contains("Reload", log.Messages(LogLevel.Debug));
        Assert.True(System.Numerics.Vector3.Distance(CoreFixture.StartPosition, f.Core.ThePlayer.Transform.Position) < 0.05f);
    }

    /// <summary>
    /// An unset preference behaves like a stored 0, and a value other than 1, here 2, also shows
    /// the objects.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void HintStep_ShowsHintObjectsOnlyForANonZeroSetting(int? stored, bool shown)
    {
        using var f = new CoreFixture(ocultaHint: stored);
        Assert.Equal(shown, f.AddItem.ActiveSelf);
        Assert.Equal(shown, f.ManagerHud.ActiveSelf);
        Assert.Equal(stored ?? 0, f.Core.getHint);
        Assert.NotNull(f.Core.mManager);
    }

    [Fact]
    public void SecondCore_DestroysItself_WithoutASecondStartUp_ButStillRunsItsHintStep()
    {
        using var f = new CoreFixture(ocultaHint: 0);
        var players = f.World.FindObjectsOfType<TaviPlayer>().Length;
        // Changed only after the first core has done its hint step with 0, so if AddItem turns
        // active below, the second core did it.
        f.World.Preferences.SetInt("OcultaHint", 1);
        TavCore second = null!;
        // Built through a template so the core's fields are filled before it wakes. The reference
        // is kept in "second" because the core is already gone when Instantiate returns.
        f.World.Instantiate(new Template("core2", w =>
        {
            second = f.MakeCore(w, f.Core.puntoIni!, f.Core.taviPollito!, null);
            return second.GameObject;
        }));
        Assert.False(second.IsAlive);
        Assert.Same(f.Core, TavCore.Instance);
        Assert.Equal(players, f.World.FindObjectsOfType<TaviPlayer>().Length);
        Assert.True(f.AddItem.ActiveSelf);
    }

    [Fact]
    public void Reload_DuringACutscene_PlacesFacingTheStart_AndReleasesThePlayer()
    {
        using var f = new CoreFixture(startYaw: 270f);
        // The player's first frame moves it to the start by itself, so that frame is let pass
        // before the player is put elsewhere.
        f.Host.Step();
        var player = f.Core.ThePlayer!;
        player.Transform.Position = new Vector3(50, 0, 50);
        // Freezing the player and switching the look off gives Reload something to undo; without
        // this the FREE, playerFrozen and canLook checks would prove little.
        InteractionManagerScript.Instance!.BeginCutscene();
        f.Camera.canLook = false;
        using var log = new LogCapture();

        f.Core.Reload();

        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, InteractionManagerScript.Instance.currentInteractionState);
        Assert.False(player.GetComponent<ControlPlayer>()!.playerFrozen);
        Assert.True(f.Camera.canLook);
        Assert.Equal(CoreFixture.StartPosition, player.Transform.Position);
        Assert.Equal(270f, player.Transform.EulerAngles.Y, 2);
        Assert.Equal(270f, f.Camera.Transform.EulerAngles.Y, 2);
        // The look keeps its yaw in signed form: 270 - 360 = -90, the same direction as the
        // rotation checked above.
        Assert.Equal(-90f, f.Camera.desiredX, 2);
        Assert.Equal(0f, f.Camera.desiredY, 2);
        Assert.Equal(new[] { "Reload" }, log.Messages(LogLevel.Debug));

        // The look continues from the placed rotation without a jump.
        f.Host.Step(3);
        Assert.Equal(270f, f.Camera.Transform.EulerAngles.Y, 1);
        Assert.Equal(270f, player.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void PollitoIngles_PlacesAtTheRedLightStart_WithoutTouchingFreezeOrLook()
    {
        // The default start yaw is 270, so the 90 found below can only come from the red light
        // start point.
        using var f = new CoreFixture();
        f.Host.Step();
        InteractionManagerScript.Instance!.BeginCutscene();
        f.Camera.canLook = false;
        f.Core.PollitoIngles();
        var player = f.Core.ThePlayer!;
        Assert.Equal(CoreFixture.RedLightPosition, player.Transform.Position);
        Assert.Equal(90f, f.Camera.Transform.EulerAngles.Y, 2);
        Assert.Equal(90f, f.Camera.desiredX, 2);
        // Unlike Reload, this placement leaves the running cutscene's freeze and the disabled look
        // as they were.
        Assert.True(player.GetComponent<ControlPlayer>()!.playerFrozen);
        Assert.False(f.Camera.canLook);
    }

    [Fact]
    public void PlayerFirstFrame_TakesTheStartPositionButKeepsItsRotation()
    {
        using var f = new CoreFixture();
        var player = TaviPlayer.Instance!;
        // Position and yaw both differ from the start point (45 against 270), so the checks can
        // tell which of the two the first frame replaces.
        player.Transform.SetPositionAndRotation(new Vector3(9, 9, 9), MathUtil.Euler(0, 45, 0));
        f.Camera.canLook = false; // Otherwise the follow step turns the body to the look yaw.
        f.Host.Step();
        Assert.True(Vector3.Distance(CoreFixture.StartPosition, player.Transform.Position) < 0.1f);
        Assert.Equal(45f, player.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Escondite_HidesAndFreesThePlayerOnItsLayers()
    {
        using var f = new CoreFixture();
        var hide = f.World.CreateObject("Escondite").AddComponent<Escondite>();
        var player = TaviPlayer.Instance!;

        // Hiding splits the layers: the body goes to 0 and the eyes to 1, while freeing puts both
        // on 10.
        hide.EscondePlayer();
        Assert.Equal(0, player.GameObject.Layer);
        Assert.Equal(1, player.Eyes!.GameObject.Layer);

        hide.LiberaPlayer();
        Assert.Equal(10, player.GameObject.Layer);
        Assert.Equal(10, player.Eyes.GameObject.Layer);

        f.Camera.canLook = false;
        hide.PuedeMirar();
        Assert.True(f.Camera.canLook);
    }
}
