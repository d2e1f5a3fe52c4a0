namespace Content.Texts;

public static partial class GameTexts
{
    private static readonly Dictionary<string, string> TextEntryEnglish = new()
    {
        ["textEntryHint"] = "Type, then Enter to confirm or Esc to cancel",
        ["rewardTitle"] = "Daily reward",
        ["rewardClaim"] = "Claim",
        ["menuCrashTest"] = "Test crash report",
        ["PullBoards"] = "Pull the boards off",
        ["UseComputer"] = "Use the computer",
        ["guestName"] = "Guest's name",
        ["easterusado"] = "The computer has already greeted its guest",
    };

    private static readonly Dictionary<string, string> TextEntrySpanish = new()
    {
        ["textEntryHint"] = "Escribe y pulsa Intro para aceptar o Esc para cancelar",
        ["rewardTitle"] = "Premio diario",
        ["rewardClaim"] = "Recoger",
        ["menuCrashTest"] = "Probar informe de fallo",
        ["PullBoards"] = "Arrancar las tablas",
        ["UseComputer"] = "Usar el ordenador",
        ["guestName"] = "Nombre del invitado",
        ["easterusado"] = "El ordenador ya ha saludado a su invitado",
    };
}
