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
        ["menuSkins"] = "Skins",
        ["skinTitle"] = "Choose the doll",
        ["skinPrev"] = "<",
        ["skinNext"] = ">",
        ["skinLocked"] = "Locked",
        ["skinVideo"] = "Watch a video",
        ["skinChoose"] = "Choose",
        ["collectDoll"] = "Mini dolls",
        ["collecTryci"] = "Tricycle parts",
        ["collecPump"] = "Pumpkins",
        ["skinInfo3"] = "Finish a game on Normal or Extreme wearing her.",
        ["skinInfo4"] = "Finish a game on Normal or Extreme wearing him.",
        ["skinInfo5"] = "Find the twenty mini dolls in one game.",
        ["skinInfo6"] = "Put the tricycle back together in one game.",
        ["skinInfo7"] = "Gather the twelve pumpkins in one game.",
        ["skinInfo8"] = "Three videos on this screen unlock her.",
        ["skinInfo9"] = "Claim the seventh daily reward.",
        ["skinInfo10"] = "Somewhere in the house a summer keepsake is hidden.",
        ["skinInfo11"] = "Somewhere in the yard a second keepsake is hidden.",
    };

    private static readonly Dictionary<string, string> TextEntrySpanish = new()
    {
        ["textEntryHint"] = "Escribe y pulsa Intro para aceptar o Esc para cancelar",
        ["rewardTitle"] = "Premio diario",
        ["rewardClaim"] = "Recoger",
        ["menuCrashTest"] = "Probar informe de fallo",
        ["PullBoards"] = "Arrancar las tablas",
        ["menuSkins"] = "Aspectos",
        ["skinTitle"] = "Elige la muñeca",
        ["skinPrev"] = "<",
        ["skinNext"] = ">",
        ["skinLocked"] = "Bloqueada",
        ["skinVideo"] = "Ver un vídeo",
        ["skinChoose"] = "Elegir",
        ["collectDoll"] = "Mini muñecas",
        ["collecTryci"] = "Piezas del triciclo",
        ["collecPump"] = "Calabazas",
        ["skinInfo3"] = "Termina una partida en Normal o Extremo con ella.",
        ["skinInfo4"] = "Termina una partida en Normal o Extremo con él.",
        ["skinInfo5"] = "Encuentra las veinte mini muñecas en una partida.",
        ["skinInfo6"] = "Vuelve a montar el triciclo en una partida.",
        ["skinInfo7"] = "Reúne las doce calabazas en una partida.",
        ["skinInfo8"] = "Tres vídeos en esta pantalla la desbloquean.",
        ["skinInfo9"] = "Recoge el séptimo premio diario.",
        ["skinInfo10"] = "En algún lugar de la casa hay un recuerdo de verano escondido.",
        ["skinInfo11"] = "En algún lugar del patio hay un segundo recuerdo escondido.",
    };
}
