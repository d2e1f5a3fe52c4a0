using Engine;

namespace Content.Texts;

/// <summary>The game's texts by term, in English and Spanish.</summary>
public static class GameTexts
{
    public static void Register(World world)
    {
        var l = world.GetSystem<LanguageTables>();
        l.AddLanguage("English", English);
        l.AddLanguage("Spanish", Spanish);
    }

    private static readonly Dictionary<string, string> English = new()
    {
        ["TinCan"] = "Tin can",
        ["Ball"] = "Ball",
        ["Book"] = "Book",
        ["PutBackBook"] = "Put the book back",
        ["Mug"] = "Mug",
        ["PutBackMug"] = "Put the mug back",
        ["RoomKey"] = "Room key",
        ["KeyRoom"] = "Room key",
        ["FamilyPhoto"] = "A family photo. Nobody is smiling.",
        ["ReadDiary"] = "Read the diary",
        ["DiaryRead"] = "The diary",
        ["noGuardar"] = "That will not fit in your pockets",
        ["MenuPausaTitulo"] = "Paused",
        ["MenuPausaSeguir"] = "Resume",
        ["MenuPausaSalir"] = "Quit the game",
        ["TipCogerText"] = "Pick up",
        ["TipActivarText"] = "Use",
        ["TipTirarText"] = "Throw",
        ["TipDevolverText"] = "Put back",
        ["TipDosManosYaText"] = "Your hands are full",
    };

    private static readonly Dictionary<string, string> Spanish = new()
    {
        ["TinCan"] = "Lata",
        ["Ball"] = "Pelota",
        ["Book"] = "Libro",
        ["PutBackBook"] = "Devolver el libro",
        ["Mug"] = "Taza",
        ["PutBackMug"] = "Devolver la taza",
        ["RoomKey"] = "Llave del cuarto",
        ["KeyRoom"] = "Llave del cuarto",
        ["FamilyPhoto"] = "Una foto de familia. Nadie sonríe.",
        ["ReadDiary"] = "Leer el diario",
        ["DiaryRead"] = "El diario",
        ["noGuardar"] = "Eso no te cabe en los bolsillos",
        ["MenuPausaTitulo"] = "Pausa",
        ["MenuPausaSeguir"] = "Seguir",
        ["MenuPausaSalir"] = "Salir del juego",
        ["TipCogerText"] = "Coger",
        ["TipActivarText"] = "Usar",
        ["TipTirarText"] = "Tirar",
        ["TipDevolverText"] = "Devolver",
        ["TipDosManosYaText"] = "Ya tienes las manos ocupadas",
    };
}
