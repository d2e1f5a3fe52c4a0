using System.Numerics;
using Engine;
using Content.UI;
using Engine.UI;
using tarnwick;

namespace Content.Hud;

/// <summary>The tutorial's controls card on the overlay: a dark panel at the left, one row per action, off until the first day shows it.</summary>
internal static class ControlsCardTemplate
{
    private const float RowHeight = 50f;

    public static void Build(World world, Transform root, MenuHUD menu)
    {
        int rows = ControlsCard.Rows.Length;
        float height = 130f + rows * RowHeight;
        var panel = HudWidgets.Panel(world, "ControlsCard", root, new Vector2(0f, 0.5f), new Vector2(380, 0), new Vector2(640, height),
            new Color(0.05f, 0.05f, 0.07f, 0.86f), raycastTarget: false);
        var card = panel.GameObject.AddComponent<ControlsCard>();
        var title = HudWidgets.Label(world, "Title", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -18),
            new Vector2(580, 50), "", 34, TextAnchor.MiddleCenter, bold: true);
        title.GameObject.AddComponent<LocalizedText>().term = "tutoTitle";
        card.actions = new Text[rows];
        card.keys = new Text[rows];
        for (int i = 0; i < rows; i++)
        {
            float y = -80f - i * RowHeight;
            card.actions[i] = HudWidgets.Label(world, "Action" + i, panel.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(36, y),
                new Vector2(330, RowHeight), "", 28, TextAnchor.MiddleLeft);
            card.keys[i] = HudWidgets.Label(world, "Keys" + i, panel.Transform, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-36, y),
                new Vector2(240, RowHeight), "", 28, TextAnchor.MiddleRight, bold: true);
        }
        card.dismiss = HudWidgets.Label(world, "Dismiss", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 14),
            new Vector2(580, 40), "", 24, TextAnchor.MiddleCenter);
        card.panel = panel.GameObject;
        panel.GameObject.SetActive(false);
        menu.controlsCard = card;
    }
}
