/*
 * Maps play names to a scene and a coroutine, and starts one of them on request. Start looks the
 * name up and puts a ScriptedPlay on a new object; that component then runs the coroutine from its
 * own Start. The entry's scene is not loaded here, so the caller has to bring the world to that
 * scene first.
 */
using System.Collections;
using Engine;

namespace DevPlay;

/// <summary>The scripted plays a developer can run in the window by name.</summary>
public static class PlayScripts
{
    /// <summary>
    /// Begins as a copy of CinePlay.Scripts, then sets the entries below. Names ignore case, so
    /// "Doll" finds "doll". A name set below replaces a copied one of the same name, because the
    /// indexer overwrites, while two copied names differing only in case would throw when this
    /// class initialises.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (string Scene, Func<ScriptedPlay, IEnumerator> Script)> All =
        new Dictionary<string, (string, Func<ScriptedPlay, IEnumerator>)>(CinePlay.Scripts, StringComparer.OrdinalIgnoreCase)
        {
            ["doll"] = (GameScenes.House, DollPlay.Run),
            ["kitchen"] = (GameScenes.House, KitchenPlay.Run),
            ["attack"] = (GameScenes.House, AttackPlay.Run),
            ["days"] = (GameScenes.House, DaysPlay.Run),
            ["doors"] = (GameScenes.House, DoorsPlay.Run),
            ["redlight"] = (GameScenes.House, RedLightPlay.Run),
            ["score"] = (GameScenes.House, ScorePlay.Run),
            ["cars"] = (GameScenes.House, CarsPlay.Run),
            ["props"] = (GameScenes.House, PropsPlay.Run),
            ["guest"] = (GameScenes.House, GuestPlay.Run),
            ["hints"] = (GameScenes.House, HintsPlay.Run),
            ["iconhud"] = (GameScenes.House, IconHudPlay.Run),
            ["tools"] = (GameScenes.House, ToolsPlay.Run),
            ["ending-car"] = (GameScenes.House, EscapePlay.Run),
            ["safe"] = (GameScenes.House, SafePlay.Run),
            ["well"] = (GameScenes.House, WellPlay.Run),
            ["swing"] = (GameScenes.House, SwingPlay.Run),
            ["candy"] = (GameScenes.MainMenu, ToolsPlay.RunCandy),
            [EndingsPlay.Totems] = (GameScenes.House, EndingsPlay.RunTotems),
            [EndingsPlay.Ufo] = (GameScenes.House, EndingsPlay.RunUfo),
            [BadEndingsPlay.GiveUp] = (GameScenes.House, BadEndingsPlay.RunGiveUp),
            [BadEndingsPlay.Boiler] = (GameScenes.House, BadEndingsPlay.RunBoiler),
            [ChristmasPlay.Presents] = (GameScenes.MainMenu, ChristmasPlay.RunPresents),
            [ChristmasPlay.Frozen] = (GameScenes.MainMenu, ChristmasPlay.RunFrozen),
        };

    /// <summary>Starts the named play in <paramref name="world"/>; null (logged) when there is none by that name.</summary>
    public static ScriptedPlay? Start(World world, string name, Action<string> shot)
    {
        if (!All.TryGetValue(name, out var play))
        {
            Log.Warning($"No scripted play '{name}'. Known: {string.Join(", ", All.Keys)}.");
            return null;
        }
        var go = world.CreateObject("ScriptedPlay " + name);
        var p = go.AddComponent<ScriptedPlay>();
        // Script has to be set before the component's Start runs: with no Script, Start marks the
        // play done at once and nothing is played.
        p.Script = play.Script;
        p.Shot = shot;
        return p;
    }
}
