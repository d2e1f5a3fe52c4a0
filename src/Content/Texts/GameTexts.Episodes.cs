namespace Content.Texts;

public static partial class GameTexts
{
    // The yard's episodes: the tractor, the tow hook, the car.
    private static readonly Dictionary<string, string> EpisodesEnglish = new()
    {
        ["Wheel"] = "Tractor wheel",
        ["Rueda"] = "Tractor wheel",
        ["Gancho"] = "Tow hook",
        ["Ganzua"] = "Car key",
        ["FitWheel"] = "Fit the wheel",
        ["TractorNoWheel"] = "The tractor is missing its rear wheels.",
        ["itemmiss"] = "One wheel is still missing.",
        ["TowHook"] = "Tow hook",
        ["HitchCar"] = "Hook the car to the tractor",
        ["HitchNoHook"] = "Something could hook the car to the tractor.",
        ["StartCar"] = "Start the car",
        ["CarNoKey"] = "The car needs its key.",
        ["SafeUse"] = "Enter the safe's code",
        ["ForceBarnDoor"] = "Force the barn door",
        ["TurnCrank"] = "Turn the crank",
        ["ClearHay"] = "Clear the hay",
        ["ClimbWindow"] = "Climb through the window",
        ["SafeCodeTitle"] = "The safe's code",
    };

    private static readonly Dictionary<string, string> EpisodesSpanish = new()
    {
        ["Wheel"] = "Rueda del tractor",
        ["Rueda"] = "Rueda del tractor",
        ["Gancho"] = "Gancho de remolque",
        ["Ganzua"] = "Llave del coche",
        ["FitWheel"] = "Poner la rueda",
        ["TractorNoWheel"] = "Al tractor le faltan las ruedas traseras.",
        ["itemmiss"] = "Todavía falta una rueda.",
        ["TowHook"] = "Gancho de remolque",
        ["HitchCar"] = "Enganchar el coche al tractor",
        ["HitchNoHook"] = "Algo podría enganchar el coche al tractor.",
        ["StartCar"] = "Arrancar el coche",
        ["CarNoKey"] = "El coche necesita su llave.",
        ["SafeUse"] = "Introducir el código de la caja fuerte",
        ["ForceBarnDoor"] = "Forzar la puerta del granero",
        ["TurnCrank"] = "Girar la manivela",
        ["ClearHay"] = "Apartar la paja",
        ["ClimbWindow"] = "Saltar por la ventana",
        ["SafeCodeTitle"] = "El código de la caja fuerte",
    };
}
