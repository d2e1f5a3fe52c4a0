namespace Content.Texts;

public static partial class GameTexts
{
    private static readonly string[] HintNamesEnglish =
        { "Stone", "Shotgun", "Crowbar", "Photo", "Book", "Medal", "House key", "Rabbit", "Barn key", "Basement key", "Full bowl", "Lighter", "Doll", "Shovel", "Pitchfork" };
    private static readonly string[] HintNamesSpanish =
        { "Piedra", "Escopeta", "Palanca", "Foto", "Libro", "Medalla", "Llave de casa", "Conejo", "Llave del granero", "Llave del sótano", "Cuenco lleno", "Mechero", "Muñeca", "Pala", "Horca" };

    private static readonly string[] HintTextsEnglish =
    {
        "A heavy stone: something to break with.",
        "It sleeps in ice, in the trunk of the car in the lake. Fire melts ice.",
        "A crowbar opens what is nailed shut.",
        "An old photo of the family, kept by a bed.",
        "A book with a page the house remembers.",
        "A medal someone was proud of.",
        "The room key waits in the child's desk drawer.",
        "A rabbit that will not sit still.",
        "The barn's key is never far from the barn.",
        "The basement's key is kept where the tools are.",
        "A bowl filled to the brim.",
        "Near where you woke, by a crate in the attic.",
        "A little doll, not the one that hunts you.",
        "A shovel for the soft earth of the yard.",
        "A pitchfork from the hay.",
    };

    private static readonly string[] HintTextsSpanish =
    {
        "Una piedra pesada: algo con lo que romper.",
        "Duerme en el hielo, en el maletero del coche del lago. El fuego funde el hielo.",
        "Una palanca abre lo que está clavado.",
        "Una vieja foto de la familia, junto a una cama.",
        "Un libro con una página que la casa recuerda.",
        "Una medalla de la que alguien estaba orgulloso.",
        "La llave del cuarto espera en el cajón del escritorio del niño.",
        "Un conejo que no se está quieto.",
        "La llave del granero nunca está lejos del granero.",
        "La llave del sótano se guarda con las herramientas.",
        "Un cuenco lleno hasta el borde.",
        "Cerca de donde despertaste, junto a una caja del desván.",
        "Una muñequita, no la que te caza.",
        "Una pala para la tierra blanda del patio.",
        "Una horca del heno.",
    };

    private static Dictionary<string, string> HintTexts(string[] names, string[] texts, Dictionary<string, string> rest)
    {
        for (int i = 0; i < names.Length; i++)
        {
            rest["hintName" + i] = names[i];
            rest["hintText" + i] = texts[i];
        }
        return rest;
    }

    private static readonly Dictionary<string, string> HintEnglish = HintTexts(HintNamesEnglish, HintTextsEnglish, new()
    {
        ["hintListTitle"] = "Hints",
        ["hintReveal"] = "Read the hint",
        ["hintTake"] = "Give it to me",
        ["usedItem"] = "Given",
        ["hintDistancia"] = "It is in this house.",
        ["hintDistaNo"] = "Whereabouts unknown.",
        ["lostGiveKey"] = "Give me the house key (K)",
        ["lostHintList"] = "Hints (B)",
    });

    private static readonly Dictionary<string, string> HintSpanish = HintTexts(HintNamesSpanish, HintTextsSpanish, new()
    {
        ["hintListTitle"] = "Pistas",
        ["hintReveal"] = "Leer la pista",
        ["hintTake"] = "Dámelo",
        ["usedItem"] = "Entregado",
        ["hintDistancia"] = "Está en esta casa.",
        ["hintDistaNo"] = "Paradero desconocido.",
        ["lostGiveKey"] = "Dame la llave de casa (K)",
        ["lostHintList"] = "Pistas (B)",
    });
}
