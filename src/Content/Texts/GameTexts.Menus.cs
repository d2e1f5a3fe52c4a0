namespace Content.Texts;

public static partial class GameTexts
{
    private static readonly Dictionary<string, string> MenuEnglish = new()
    {
        ["menuPaused"] = "Paused",
        ["menuVolume"] = "Volume",
        ["menuMusic"] = "Music",
        ["menuTrack"] = "Music track",
        ["menuTrackNormal"] = "Normal",
        ["menuTrackComedy"] = "Comedy",
        ["menuLook"] = "Look speed",
        ["menuSmoothing"] = "Smooth look",
        ["menuGamepad"] = "Gamepad boost",
        ["menuResume"] = "Resume",
        ["menuMainMenu"] = "Main menu",
        ["menuQuit"] = "Quit game",
    };

    private static readonly Dictionary<string, string> MenuSpanish = new()
    {
        ["menuPaused"] = "Pausa",
        ["menuVolume"] = "Volumen",
        ["menuMusic"] = "Música",
        ["menuTrack"] = "Pista de música",
        ["menuTrackNormal"] = "Normal",
        ["menuTrackComedy"] = "Comedia",
        ["menuLook"] = "Velocidad de la vista",
        ["menuSmoothing"] = "Vista suave",
        ["menuGamepad"] = "Refuerzo del mando",
        ["menuResume"] = "Continuar",
        ["menuMainMenu"] = "Menú principal",
        ["menuQuit"] = "Salir del juego",
    };
}
