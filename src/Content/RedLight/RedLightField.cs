using Content.House;
using Content.Hud;
using Engine;
using tarnwick;

namespace Content.RedLight;

/// <summary>
/// Puts the red-light game on the house doll and wires it to the field: the doll's stand, the field's
/// dolls and finish placed by <see cref="RedLightRows"/>, the finish volume and the countdown canvas.
/// </summary>
public static class RedLightField
{
    /// <param name="placed">The house's placed objects, the field's among them (hidden, so not found by name in the world).</param>
    public static PollitoIngles? Wire(World world, HouseLayout layout, IReadOnlyList<GameObject> placed)
    {
        var doll = placed.Select(g => g.GetComponent<StateController>()).FirstOrDefault(c => c is not null);
        GameObject? Placed(string name) => placed.FirstOrDefault(g => g.Name == name);
        if (doll is null)
        {
            Log.Warning("Red-light field: no doll in the house; captures will not lead to a red-light game.");
            return null;
        }
        var game = doll.GameObject.AddComponent<PollitoIngles>();
        doll.mPollito = game;
        game.mStateCtrl = doll;
        game.posPollito = layout.RedLightDoll;
        game.Doll2 = Placed(RedLightRows.WatcherName);
        game.DollsTodas = Placed(RedLightRows.CrowdName);
        game.Meta = Placed(RedLightRows.BannerName);
        if (Placed(RedLightRows.ShooterName) is { } shooter)
        {
            game.Doll1 = shooter;
            var parts = shooter.GetComponent<FieldShooter>();
            game.animDoll1 = parts?.body;
            game.gun1 = parts?.gun;
        }

        var finish = layout.RedLightFinish.GameObject.AddComponent<TavEventTrigger>();
        finish.ActivationEvent.AddListener(game.MetaCruzada);
        game.metaTrigger = finish;
        RedLightCanvas.Build(world, game);
        return game;
    }
}
