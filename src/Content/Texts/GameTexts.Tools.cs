namespace Content.Texts;

public static partial class GameTexts
{
    // The lighter, the frozen trunk, the shotgun and the candy gun.
    private static readonly Dictionary<string, string> ToolsEnglish = new()
    {
        ["TakeLighter"] = "Take the lighter",
        ["TakeFuel"] = "Take the lighter fluid",
        ["TakeGunPart"] = "Take the shotgun part",
        ["TakeShell"] = "Take the shell",
        ["TakeCandyPart"] = "Take the candy gun part",
        ["FrozenTrunk"] = "Open the trunk",
        ["Shotgun"] = "Take the shotgun",
        ["CandyGun"] = "Take the candy gun",
        ["q1ee2"] = "The lighter is out of fluid.",
        ["q12bp1"] = "The trunk is frozen shut. Something hot might melt the ice.",
        ["weaPart"] = "Weapon part",
        ["weaDone"] = "The shotgun is ready: it fires the shells you find.",
        ["collectAmmo"] = "You picked up a shell.",
        ["candyWe"] = "The candy gun is complete!",
        ["menuChristmas"] = "Christmas house",
    };

    private static readonly Dictionary<string, string> ToolsSpanish = new()
    {
        ["TakeLighter"] = "Coger el mechero",
        ["TakeFuel"] = "Coger el combustible",
        ["TakeGunPart"] = "Coger la pieza de la escopeta",
        ["TakeShell"] = "Coger el cartucho",
        ["TakeCandyPart"] = "Coger la pieza de la pistola de caramelo",
        ["FrozenTrunk"] = "Abrir el maletero",
        ["Shotgun"] = "Coger la escopeta",
        ["CandyGun"] = "Coger la pistola de caramelo",
        ["q1ee2"] = "El mechero no tiene combustible.",
        ["q12bp1"] = "El maletero está congelado. Algo caliente podría derretir el hielo.",
        ["weaPart"] = "Pieza del arma",
        ["weaDone"] = "La escopeta está lista: dispara los cartuchos que encuentres.",
        ["collectAmmo"] = "Has cogido un cartucho.",
        ["candyWe"] = "¡La pistola de caramelo está completa!",
        ["menuChristmas"] = "Casa de Navidad",
    };
}
