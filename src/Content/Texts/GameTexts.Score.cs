namespace Content.Texts;

public static partial class GameTexts
{
    // The red-light match and the score screen.
    private static readonly Dictionary<string, string> ScoreEnglish = new()
    {
        ["gameChicken1"] = "Red light, green light: you have {timerSquid} seconds to reach the line.",
        ["gameChicken2"] = "Walk while the lamps are green. When they turn red she turns round: freeze.",
        ["gameChicken3"] = "Cross the line in time and she gives you back the day.",
        ["timeOut"] = "Time is up!",
        ["redLightWon"] = "You crossed the line: the day is given back.",
        ["redLightLost"] = "You lost the game: the day is lost.",
        ["btnSkip"] = "Skip",
        ["btnJump"] = "Jump",
        ["scoreTitle"] = "Score",
        ["scoreTime"] = "Time",
        ["scoreNotes"] = "Notes read",
        ["scoreRedLight"] = "Red-light games",
        ["scoreMode"] = "Difficulty",
        ["btnNext"] = "Next",
        ["rating1"] = "Perfect! The house could not hold you.",
        ["rating2"] = "Well played. You got out in one piece.",
        ["rating3"] = "You got out... just.",
        ["rating1Lost"] = "You found everything, and still the doll kept you.",
        ["rating2Lost"] = "The doll kept you this time. There is a way out.",
        ["rating3Lost"] = "The doll kept you. Read the notes, stay hidden, try again.",
        ["end2"] = "Thank you for playing.",
        ["specialDone"] = "Special mission complete: a new doll is waiting for you!",
    };

    private static readonly Dictionary<string, string> ScoreSpanish = new()
    {
        ["gameChicken1"] = "Luz roja, luz verde: tienes {timerSquid} segundos para llegar a la línea.",
        ["gameChicken2"] = "Camina mientras las luces estén verdes. Cuando se pongan rojas se dará la vuelta: quieto.",
        ["gameChicken3"] = "Cruza la línea a tiempo y te devolverá el día.",
        ["timeOut"] = "¡Se acabó el tiempo!",
        ["redLightWon"] = "Has cruzado la línea: te devuelve el día.",
        ["redLightLost"] = "Has perdido el juego: el día se pierde.",
        ["btnSkip"] = "Saltar",
        ["btnJump"] = "Saltar",
        ["scoreTitle"] = "Puntuación",
        ["scoreTime"] = "Tiempo",
        ["scoreNotes"] = "Notas leídas",
        ["scoreRedLight"] = "Partidas de luz roja",
        ["scoreMode"] = "Dificultad",
        ["btnNext"] = "Siguiente",
        ["rating1"] = "¡Perfecto! La casa no ha podido contigo.",
        ["rating2"] = "Bien jugado. Has salido de una pieza.",
        ["rating3"] = "Has salido... por los pelos.",
        ["rating1Lost"] = "Lo encontraste todo, y aun así la muñeca te retuvo.",
        ["rating2Lost"] = "Esta vez la muñeca te ha retenido. Hay una salida.",
        ["rating3Lost"] = "La muñeca te ha retenido. Lee las notas, escóndete y vuelve a intentarlo.",
        ["end2"] = "Gracias por jugar.",
        ["specialDone"] = "Misión especial cumplida: ¡te espera una muñeca nueva!",
    };
}
