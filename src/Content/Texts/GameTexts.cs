using Engine;

namespace Content.Texts;

/// <summary>The game's texts by term, in English and Spanish.</summary>
public static partial class GameTexts
{
    public static void Register(World world)
    {
        var l = world.GetSystem<LanguageTables>();
        l.AddLanguage("English", Merge(English, MenuEnglish, ScoreEnglish));
        l.AddLanguage("Spanish", Merge(Spanish, MenuSpanish, ScoreSpanish));
    }

    /// <summary>One table from several; a term given twice keeps its last text.</summary>
    private static Dictionary<string, string> Merge(params Dictionary<string, string>[] parts)
    {
        var all = new Dictionary<string, string>();
        foreach (var part in parts)
            foreach (var (term, text) in part) all[term] = text;
        return all;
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
        ["MenuPausaTitulo"] = "Paused",
        ["MenuPausaSeguir"] = "Resume",
        ["MenuPausaSalir"] = "Quit the game",
        ["CoatCloset"] = "Coat closet",
        ["Cupboard"] = "Cupboard",
        ["Wardrobe"] = "Wardrobe",
        ["Bed"] = "Bed",
        ["HideHint"] = "Hide",
        ["HideUnderHint"] = "Hide under it",
        ["LeaveHint"] = "Get out",
        ["RockingChair"] = "Rocking chair",
        ["Chair"] = "Chair",
        ["SitHint"] = "Sit down",
        ["StandHint"] = "Stand up",
        ["OpenCabinet"] = "Open the cabinet",
        ["CloseCabinet"] = "Close the cabinet",
        ["LockedCabinet"] = "Locked. It needs a key.",
        ["OpenDrawer"] = "Open the drawer",
        ["CloseDrawer"] = "Close the drawer",
        ["ReadLetter"] = "Read the letter",
        ["LetterRead"] = "A letter",
        ["PillBottle"] = "Pill bottle",
        ["Tipi"] = "Tipi",
        ["Woodpile"] = "Woodpile",
        ["notHide"] = "She is watching you: no time to hide!",
        ["InventoryEmpty"] = "Your pockets are empty.",
        ["InventoryKeys"] = "[G] take it out   [Tab] next",
        ["InventoryKeep"] = "That stays in your pockets.",
        ["noGuardar"] = "That will not fit in your pockets",
        ["TipCogerText"] = "Pick up",
        ["TipActivarText"] = "Use",
        ["TipTirarText"] = "Throw",
        ["TipDevolverText"] = "Put back",
        ["TipDosManosYaText"] = "Your hands are full",
        // Loading, the main menu and the day.
        ["txloading"] = "Loading",
        ["btnPlay"] = "Play",
        ["mainPlayHint"] = "Press Enter or click Play to enter the house",
        ["gameday"] = "Day",
        ["game1"] = "Find a way out before the doll finds you.",
        ["nolaunch"] = "There is no room to throw it here.",
        ["continueKeys"] = "Enter: continue        N: give up",
        ["continueTitle"] = "Continue?",
        ["btnContinue"] = "Continue",
        ["btnGiveUp"] = "Give up",
        ["btnClose"] = "Close",
        ["btnMenu"] = "Menu",
        ["end3"] = "You gave up. The doll keeps the house, and you in it.",
        // Countdowns.
        ["stunmg1b"] = "The doll is stunned: {timeko} s",
        ["stunmg1grinch"] = "The Christmas doll is stunned: {timeko} s",
        // Presents.
        ["grin1"] = "Presents delivered",
        ["grin2"] = "The Christmas doll is going for another present.",
        ["grin3"] = "The Christmas doll has all six presents!",
        // The lost-player help.
        ["lostHelp"] = "Lost? The swing in the yard is a way onto the roof.",
        ["lostShowWay"] = "Show me the way (H)",
        // Lore notes.
        ["noteitem"] = "Note",
        ["ReadNote"] = "Read the note",
        ["note1"] = "We moved in on a Sunday. The doll was already in the attic, sitting up, as if it had been waiting for the boxes.",
        ["note2"] = "Mum threw it in the bin twice. Twice it was back on the stairs by morning. Dad says the wind moved it.",
        ["note3"] = "It walks when nobody looks. I hear the little steps on the floorboards above my bed.",
        ["note4"] = "Noise brings it. Shoes off, doors slow, nothing dropped. It hears a cup set down from the far end of the house.",
        ["note5"] = "The doors are locked and the keys are gone. It keeps them somewhere. It likes us inside.",
        ["note6"] = "If you read this, do not hide in the same place twice. It remembers.",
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
        ["MenuPausaTitulo"] = "Pausa",
        ["MenuPausaSeguir"] = "Seguir",
        ["MenuPausaSalir"] = "Salir del juego",
        ["CoatCloset"] = "Armario de los abrigos",
        ["Cupboard"] = "Alacena",
        ["Wardrobe"] = "Armario",
        ["Bed"] = "Cama",
        ["HideHint"] = "Esconderse",
        ["HideUnderHint"] = "Esconderse debajo",
        ["LeaveHint"] = "Salir",
        ["RockingChair"] = "Mecedora",
        ["Chair"] = "Silla",
        ["SitHint"] = "Sentarse",
        ["StandHint"] = "Levantarse",
        ["OpenCabinet"] = "Abrir el mueble",
        ["CloseCabinet"] = "Cerrar el mueble",
        ["LockedCabinet"] = "Cerrado. Hace falta una llave.",
        ["OpenDrawer"] = "Abrir el cajón",
        ["CloseDrawer"] = "Cerrar el cajón",
        ["ReadLetter"] = "Leer la carta",
        ["LetterRead"] = "Una carta",
        ["PillBottle"] = "Frasco de pastillas",
        ["Tipi"] = "Tipi",
        ["Woodpile"] = "Pila de leña",
        ["notHide"] = "Te está mirando: ¡no hay tiempo para esconderse!",
        ["InventoryEmpty"] = "No llevas nada en los bolsillos.",
        ["InventoryKeys"] = "[G] sacarlo   [Tab] siguiente",
        ["InventoryKeep"] = "Eso se queda en los bolsillos.",
        ["noGuardar"] = "Eso no te cabe en los bolsillos",
        ["TipCogerText"] = "Coger",
        ["TipActivarText"] = "Usar",
        ["TipTirarText"] = "Tirar",
        ["TipDevolverText"] = "Devolver",
        ["TipDosManosYaText"] = "Ya tienes las manos ocupadas",
        ["txloading"] = "Cargando",
        ["btnPlay"] = "Jugar",
        ["mainPlayHint"] = "Pulsa Intro o haz clic en Jugar para entrar en la casa",
        ["gameday"] = "Día",
        ["game1"] = "Encuentra una salida antes de que la muñeca te encuentre.",
        ["nolaunch"] = "Aquí no hay sitio para lanzarlo.",
        ["continueKeys"] = "Intro: continuar        N: rendirse",
        ["continueTitle"] = "¿Continuar?",
        ["btnContinue"] = "Continuar",
        ["btnGiveUp"] = "Rendirse",
        ["btnClose"] = "Cerrar",
        ["btnMenu"] = "Menú",
        ["end3"] = "Te has rendido. La muñeca se queda con la casa, y contigo dentro.",
        ["stunmg1b"] = "La muñeca está aturdida: {timeko} s",
        ["stunmg1grinch"] = "La muñeca de Navidad está aturdida: {timeko} s",
        ["grin1"] = "Regalos entregados",
        ["grin2"] = "La muñeca de Navidad va a por otro regalo.",
        ["grin3"] = "¡La muñeca de Navidad tiene los seis regalos!",
        ["lostHelp"] = "¿Perdido? El columpio del patio lleva al tejado.",
        ["lostShowWay"] = "Enséñame el camino (H)",
        ["noteitem"] = "Nota",
        ["ReadNote"] = "Leer la nota",
        ["note1"] = "Nos mudamos un domingo. La muñeca ya estaba en el desván, sentada, como si esperara a las cajas.",
        ["note2"] = "Mamá la tiró a la basura dos veces. Las dos veces volvió a estar en la escalera por la mañana. Papá dice que fue el viento.",
        ["note3"] = "Anda cuando nadie mira. Oigo los pasitos en las tablas del suelo, encima de mi cama.",
        ["note4"] = "El ruido la atrae. Sin zapatos, las puertas despacio, nada al suelo. Oye una taza posada desde la otra punta de la casa.",
        ["note5"] = "Las puertas están cerradas y las llaves han desaparecido. Las guarda en algún sitio. Le gusta tenernos dentro.",
        ["note6"] = "Si lees esto, no te escondas dos veces en el mismo sitio. Se acuerda.",
    };
}
