using System.Collections;
using Engine;
using Engine.UI;

namespace DevPlay;

/// <summary>
/// The score screen in pictures: a game ended three times with scores in each crown's band, its rows
/// appearing one a second and the crown last; then on to the game-over window.
/// </summary>
public static class ScorePlay
{
    private static readonly (string Name, float Time, int Notes, int RedLight, int Difficulty)[] Games =
    {
        ("low", 1250f, 3, 3, 0),
        ("middle", 754f, 5, 1, 2),
        ("top", 705f, 6, 0, 3),
    };

    public static IEnumerator Run(ScriptedPlay play)
    {
        var world = play.World;
        var gestor = GameGestor.Instance;
        var menu = MenuHUD.Instance;
        if (gestor is null || menu is null) { Log.Warning("Scripted play: no game manager or overlay in the house."); yield break; }
        yield return PlaySteps.Seconds(world, GameGestor.FadeTime + 2f);
        int picture = 1;
        foreach (var game in Games)
        {
            gestor.timePasado = game.Time;
            gestor.notas = game.Notes;
            gestor.playPollo = game.RedLight;
            gestor.dificil = game.Difficulty;
            gestor.GameOver();
            yield return PlaySteps.Seconds(world, 0.5f);
            yield return PlaySteps.Shot(play, $"{picture++:00}-{game.Name}-opened");
            yield return PlaySteps.Seconds(world, 2f);
            yield return PlaySteps.Shot(play, $"{picture++:00}-{game.Name}-two-rows");
            yield return PlaySteps.Seconds(world, 4.1f);
            yield return PlaySteps.Shot(play, $"{picture++:00}-{game.Name}-crown");
        }
        menu.scoresEnd?.Transform.Find("BtnNext")?.GameObject.GetComponent<Button>()?.OnClick.Invoke();
        yield return PlaySteps.Seconds(world, 0.5f);
        yield return PlaySteps.Shot(play, $"{picture:00}-game-over");
    }
}
