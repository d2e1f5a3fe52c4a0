namespace Content.Texts;

public static partial class GameTexts
{
    // The played passages: the swing and the coal chute.
    private static readonly Dictionary<string, string> PassagesEnglish = new()
    {
        ["UseSwing"] = "Sit on the swing",
        ["swing2"] = "Push to swing higher. Past the mark, jump at the front of the swing.",
        ["SwingStrength"] = "Swing",
        ["SwingPush"] = "Push",
        ["SwingJump"] = "Jump off",
        ["SlideChute"] = "Slide down the coal chute",
    };

    private static readonly Dictionary<string, string> PassagesSpanish = new()
    {
        ["UseSwing"] = "Sentarse en el columpio",
        ["swing2"] = "Impúlsate para subir más. Pasada la marca, salta cuando el columpio esté delante.",
        ["SwingStrength"] = "Columpio",
        ["SwingPush"] = "Impulso",
        ["SwingJump"] = "Saltar",
        ["SlideChute"] = "Bajar por la rampa del carbón",
    };
}
