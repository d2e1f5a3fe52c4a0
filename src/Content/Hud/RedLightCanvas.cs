using System.Numerics;
using Content.UI;
using Engine;
using Engine.UI;
using tarnwick;

namespace Content.Hud;

/// <summary>
/// The red-light match's countdown canvas: three lamps in a panel at the top, the seconds left centred
/// under them, and the intro's skip button. Above the HUD, below the overlay, so the end's black covers it.
/// </summary>
public static class RedLightCanvas
{
    public const string Name = "CVContador";
    public const int SortingOrder = 8;
    public const string LampSprite = "redlight_lamp";

    public static void Build(World world, PollitoIngles game)
    {
        var canvas = UiFactory.Canvas(world, Name, SortingOrder);
        game.mContador = canvas;
        var top = new Vector2(0.5f, 1f);

        var panel = HudWidgets.Panel(world, "Contador", canvas.Transform, top, new Vector2(0, -95), new Vector2(420, 130),
            new Color(0f, 0f, 0f, 0.6f), raycastTarget: false);
        var lamp = Lamp(world);
        var lamps = new Image[3];
        for (int i = 0; i < lamps.Length; i++)
        {
            var rect = UiFactory.Element(world, "Luz" + (i + 1), panel.Transform, HudWidgets.Centre, HudWidgets.Centre, HudWidgets.Centre,
                new Vector2((i - 1) * 130, 0), new Vector2(100, 100));
            lamps[i] = UiFactory.Image(rect, lamp, PollitoIngles.Off, raycastTarget: false);
        }
        (game.luz1, game.luz2, game.luz3) = (lamps[0], lamps[1], lamps[2]);
        // The lamps show from the first light change on.
        panel.GameObject.SetActive(false);
        game.contador = panel.GameObject;

        // Centred under the lamps and the message strip, where the eye already is.
        game.txtSecs = HudWidgets.Label(world, "TxtSecs", canvas.Transform, top, HudWidgets.Centre, new Vector2(0, -350),
            new Vector2(200, 90), "", 64, TextAnchor.MiddleCenter, bold: true);

        var skip = HudWidgets.Button(world, "Skip", canvas.Transform, new Vector2(1f, 0f), new Vector2(-200, 120), new Vector2(300, 100),
            "Skip", game.EmpiezaJuego);
        skip.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedText>().term = "btnSkip";
        skip.GameObject.SetActive(false);
        game.skip = skip.GameObject;
    }

    private static Sprite Lamp(World world)
    {
        var sprites = world.UI.Sprites;
        return sprites.Contains(LampSprite) ? sprites.Get(LampSprite)! : sprites.Add(SpriteShapes.Circle(LampSprite, 128));
    }
}
