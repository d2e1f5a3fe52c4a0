/*
 * Build lays out the page under the given transform and hands the parts to an InventoryScreen
 * component added to the page itself. It makes the slot grid first, then the details box, then the
 * action buttons, and stores each group's component in the screen's slots, info and actions
 * fields. Slot builds one cell and Text places the captions, by offsets from a parent's edge.
 * Texts start empty and pictures disabled, so a freshly built page shows no item.
 */
using System.Numerics;
using Content.Hud;
using Content.UI;
using Engine;
using Engine.UI;
using tarnwick;

namespace Content.Menus;

/// <summary>
/// The pause menu's inventory page: twelve slots on the left, the chosen entry's details on the right,
/// and its actions (hold, drop, use, cancel) under them.
/// </summary>
internal static class InventoryPage
{
    /// <summary>
    /// Build sizes the grid from these, so 3 by 4 gives 540 by 520 units. On a page 1160 wide the
    /// details start 20 units to the right of that, so a fourth column would run into them.
    /// </summary>
    public const int Columns = 3, Rows = 4;
    private static readonly Color SlotColour = new(0.16f, 0.16f, 0.19f, 1f);

    public static void Build(World world, Transform page)
    {
        var screen = page.GameObject.AddComponent<InventoryScreen>();
        var grid = UiFactory.Element(world, "Slots", page, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(60, -230), new Vector2(Columns * 180, Rows * 130)).Transform;
        var slots = new List<InventoryItemSlot>();
        // Slots are added row by row, so a slot's index in the array matches the number in its
        // name. Each position is a centre: row 1, column 2 is Slot5 at (445, -190), and at 170 by
        // 120 neighbours stay 10 units apart.
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
                slots.Add(Slot(world, grid, $"Slot{r * Columns + c}", new Vector2(c * 180 + 85, -(r * 130 + 60))));
        screen.slots = slots.ToArray();

        var infoRect = UiFactory.Element(world, "ItemInfo", page, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f),
            new Vector2(-60, -230), new Vector2(480, 330));
        HudWidgets.Panel(world, "InfoBack", infoRect.Transform, HudWidgets.Centre, Vector2.Zero, new Vector2(480, 330), SlotColour, raycastTarget: false);
        // Offsets run down from the box's top: title 20 to 80, picture 90 to 190, description 200
        // to 320, in a height of 330. Making one taller means moving those below it.
        Text(world, infoRect.Transform, "ItemTitle", new Vector2(0, -20), new Vector2(440, 60), 40, TextAnchor.MiddleCenter, bold: true);
        var picture = UiFactory.Element(world, "ItemImage", infoRect.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0, -90), new Vector2(100, 100));
        // Without a sprite the image would draw as a plain white square, so it starts disabled.
        UiFactory.Image(picture, null, Color.White, raycastTarget: false).Enabled = false;
        var description = Text(world, infoRect.Transform, "ItemDescription", new Vector2(0, -200), new Vector2(440, 120), 28, TextAnchor.UpperCenter);
        description.Wrap = true;
        screen.info = infoRect.GameObject.AddComponent<InventoryItemInfoPanel>();

        // The details box ends at 230 + 330 = 560, so the actions start 20 below it and end at
        // 750, level with the grid's bottom.
        var actionsRect = UiFactory.Element(world, "Actions", page, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f),
            new Vector2(-60, -580), new Vector2(480, 170));
        var size = new Vector2(230, 70);
        var topLeft = new Vector2(0f, 1f);
        MenuBuilder.Button(world, actionsRect.Transform, "HoldButton", topLeft, new Vector2(120, -40), size, "invHold", () => { });
        MenuBuilder.Button(world, actionsRect.Transform, "DropButton", topLeft, new Vector2(360, -40), size, "invDrop", () => { });
        MenuBuilder.Button(world, actionsRect.Transform, "ConsumeButton", topLeft, new Vector2(120, -125), size, "invUse", () => { });
        MenuBuilder.Button(world, actionsRect.Transform, "CancelButton", topLeft, new Vector2(360, -125), size, "invCancel", () => { });
        screen.actions = actionsRect.GameObject.AddComponent<InventoryActionsPanel>();
    }

    private static InventoryItemSlot Slot(World world, Transform grid, string name, Vector2 at)
    {
        var rect = UiFactory.Element(world, name, grid, new Vector2(0f, 1f), new Vector2(0f, 1f), HudWidgets.Centre, at, new Vector2(170, 120));
        var frame = UiFactory.Image(rect, HudSprites.Get(world, HudSprites.Frame), MenuColors.Regular);
        frame.Type = ImageType.Sliced;
        var picture = UiFactory.Element(world, "ItemImage", rect.Transform, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
            new Vector2(0, -8), new Vector2(56, 56));
        UiFactory.Image(picture, null, Color.White, raycastTarget: false).Enabled = false;
        Text(world, rect.Transform, "ItemName", new Vector2(0, -56), new Vector2(160, 44), 26, TextAnchor.MiddleCenter);
        Text(world, rect.Transform, "ItemCount", new Vector2(-8, -4), new Vector2(60, 36), 26, TextAnchor.UpperRight, anchor: new Vector2(1f, 1f));
        return rect.GameObject.AddComponent<InventoryItemSlot>();
    }

    private static Text Text(World world, Transform parent, string name, Vector2 at, Vector2 size, int fontSize, TextAnchor alignment,
        bool bold = false, Vector2? anchor = null)
    {
        // One point serves as both anchors and the pivot, so an offset runs from that point of the
        // parent to the same point of the text. Null means top centre; the item count passes the
        // top right corner instead.
        var a = anchor ?? new Vector2(0.5f, 1f);
        var rect = UiFactory.Element(world, name, parent, a, a, a, at, size);
        return HudWidgets.AddText(rect, "", fontSize, alignment, bold: bold);
    }
}
