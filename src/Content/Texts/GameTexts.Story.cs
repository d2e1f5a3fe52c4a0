namespace Content.Texts;

public static partial class GameTexts
{
    // The locked doors and their keys, the boiler cupboard, and the help button.
    private static readonly Dictionary<string, string> StoryEnglish = new()
    {
        ["KeyOxido"] = "Basement key", ["KeyTool"] = "Barn key",
        ["TakeBasementKey"] = "Take the rusty basement key",
        ["TakeBarnKey"] = "Take the barn key",
        ["LockedBasement"] = "The basement is locked. Its rusty key must be somewhere in the house.",
        ["LockedToolRoom"] = "The tool room is locked. The barn key must be somewhere out in the yard.",
        ["BoilerCupboard"] = "Boiler cupboard. It smells of the doll",
        ["askHelp"] = "Help",
    };

    private static readonly Dictionary<string, string> StorySpanish = new()
    {
        ["KeyOxido"] = "Llave del sótano", ["KeyTool"] = "Llave del granero",
        ["TakeBasementKey"] = "Coger la llave oxidada del sótano",
        ["TakeBarnKey"] = "Coger la llave del granero",
        ["LockedBasement"] = "El sótano está cerrado. Su llave oxidada tiene que estar en algún lugar de la casa.",
        ["LockedToolRoom"] = "El cuarto de herramientas está cerrado. La llave del granero tiene que estar por el patio.",
        ["BoilerCupboard"] = "Armario de la caldera. Huele a la muñeca",
        ["askHelp"] = "Ayuda",
    };
}
