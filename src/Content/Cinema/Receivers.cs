/*
 * Turns the signal keys written in cut-scene scripts into calls on live components. Bind looks
 * each key up in a fixed table and hands the timeline's director a callback that remembers the
 * timeline's root object. The component itself is looked up only when the signal fires, so it need
 * not exist at binding time. Entries reach it either through that root or through the scene's
 * shared instances.
 */
using Engine;
using tarnwick;

namespace Content.Cinema;

/// <summary>
/// The receivers a cut-scene's signals reach, by key ("Component.Method"). Each finds its component
/// when the signal fires: the timeline's own <see cref="AssignCam"/> and <see cref="GestorFrases"/>,
/// and the scene's house director, game manager, letterbox and shake camera.
/// </summary>
public static class Receivers
{
    /// <summary>
    /// Scripts may use these constants or write the key out, as with "GestorCasa.MsgIntro", so
    /// changing a key's text also breaks any script that spells it.
    /// </summary>
    public const string QuitaFade = "AssignCam.QuitaFade", SoloFade = "AssignCam.SoloFade", ActivaSkip = "AssignCam.ActivaSkip";
    public const string FinCinematicas = "AssignCam.FinCinematicas", FinUfo = "AssignCam.FinUfo", ObjetosUFO = "AssignCam.ObjetosUFO";
    public const string AsgGameOver = "AssignCam.AsgGameOver", OnFinishIntro = "AssignCam.OnFinishIntro", FraseString = "AssignCam.FraseString";
    public const string Idol1 = "AssignCam.msginidol1", Idol2 = "AssignCam.msginidol2";
    public const string FinalSanta = "GestorCasa.FinalSanta";
    public const string FinCoche = "GestorCasa.FinCoche", FindeTotems = "GestorCasa.FindeTotems", ShakeVirtual = "GestorCasa.ShakeVirtual";
    public const string TMLFrase = "GestorFrases.TMLFrase", SacaFrase = "GestorFrases.SacaFraseString";
    public const string LetterboxIn = "BandasCine.moveInLetterBox", LetterboxOut = "BandasCine.moveOutLetterBox";
    public const string ShakeMe = "VirtualCamShake.ShakeMe";
    /// <summary>The UFO standing in the yard hides while its arrival falls and shows once it has landed.</summary>
    public const string UfoRealHide = "UfoReal.Hide", UfoRealShow = "UfoReal.Show";

    /// <summary>
    /// Each entry takes the timeline's root and the signal's optional text. FraseString sent with
    /// "ufo1" ends as FraseString("ufo1") on the root's AssignCam, while most entries ignore the
    /// text. A missing component or instance makes the signal do nothing, without a log. Keys match
    /// by exact case, and a key listed twice would silently keep the later entry.
    /// </summary>
    private static readonly Dictionary<string, Action<GameObject, string?>> Table = new(StringComparer.Ordinal)
    {
        [QuitaFade] = (root, _) => Assign(root)?.QuitaFade(),
        [SoloFade] = (root, _) => Assign(root)?.SoloFade(),
        [ActivaSkip] = (root, _) => Assign(root)?.ActivaSkip(),
        [FinCinematicas] = (root, _) => Assign(root)?.FinCinematicas(),
        [FinUfo] = (root, _) => Assign(root)?.FinUfo(),
        [ObjetosUFO] = (root, _) => Assign(root)?.ObjetosUFO(),
        [AsgGameOver] = (root, _) => Assign(root)?.AsgGameOver(),
        [OnFinishIntro] = (root, _) => Assign(root)?.OnFinishIntro(),
        [FraseString] = (root, term) => Assign(root)?.FraseString(term),
        [Idol1] = (root, _) => Assign(root)?.msginidol1(),
        [Idol2] = (root, _) => Assign(root)?.msginidol2(),
        [TMLFrase] = (root, _) => root.GetComponent<GestorFrases>()?.TMLFrase(),
        [SacaFrase] = (root, term) => root.GetComponent<GestorFrases>()?.SacaFraseString(term),
        [LetterboxIn] = (_, _) => GameGestor.Instance?.myLetterBoxCanvas?.moveInLetterBox(),
        [LetterboxOut] = (_, _) => GameGestor.Instance?.myLetterBoxCanvas?.moveOutLetterBox(),
        [ShakeMe] = (_, _) => VirtualCamShake.Instance?.ShakeMe(),
        [FinCoche] = (_, _) => Casa?.FinCoche(),
        [FindeTotems] = (_, _) => Casa?.FindeTotems(),
        [FinalSanta] = (_, _) => Casa?.FinalSanta(),
        [ShakeVirtual] = (_, _) => Casa?.ShakeVirtual(),
        [UfoRealHide] = (_, _) => Casa?.ufoReal?.SetActive(false),
        [UfoRealShow] = (_, _) => Casa?.ufoReal?.SetActive(true),
        ["GestorCasa.msgespejo"] = (_, _) => Casa?.msgespejo(),
        ["GestorCasa.msgcastigo"] = (_, _) => Casa?.msgcastigo(),
        ["GestorCasa.msgbend1"] = (_, _) => Casa?.msgbend1(),
        ["GestorCasa.msgbend2"] = (_, _) => Casa?.msgbend2(),
        ["GestorCasa.msgbend3"] = (_, _) => Casa?.msgbend3(),
        ["GestorCasa.msexend"] = (_, _) => Casa?.msexend(),
        ["GestorCasa.MesageGranero"] = (_, _) => Casa?.MesageGranero(),
        ["GestorCasa.MesagecineFoto"] = (_, _) => Casa?.MesagecineFoto(),
        ["GestorCasa.Enferma"] = (_, _) => Casa?.Enferma(),
        ["GestorCasa.Columpio"] = (_, _) => Casa?.Columpio(),
        ["GestorCasa.Castigada"] = (_, _) => Casa?.Castigada(),
        ["GestorCasa.MsgIntro"] = (_, _) => Casa?.MsgIntro(),
    };

    /// <summary>
    /// Tells only that the key has an entry, not that its component will be there when the signal
    /// fires.
    /// </summary>
    public static bool Knows(string key) => Table.ContainsKey(key);

    /// <summary>Binds every signal <paramref name="director"/>'s timeline sends; an unknown key is a content error, logged.</summary>
    public static void Bind(Engine.Timeline.PlayableDirector director, IEnumerable<string> keys)
    {
        var root = director.GameObject;
        // A timeline may send one key several times, as the final totem does with TMLFrase at 1.5,
        // 6 and 11 seconds; binding it once avoids a repeated call per signal.
        foreach (var key in keys.Distinct())
        {
            if (!Table.TryGetValue(key, out var receive))
            {
                // An unknown key is skipped after logging, so the remaining signals still get
                // their receivers.
                Log.Error($"Cut-scene '{root.Name}': no receiver for the signal '{key}'.");
                continue;
            }
            // The text arrives with each firing, so one binding serves signals that carry
            // different phrases.
            director.BindSignal(key, arg => receive(root, arg));
        }
    }

    private static AssignCam? Assign(GameObject root) => root.GetComponent<AssignCam>();

    /// <summary>
    /// Read afresh on every use, so a signal reaches the current house director, or nothing while
    /// there is none.
    /// </summary>
    private static GestorCasa? Casa => TavCore.Instance?.mGesCasa;
}
