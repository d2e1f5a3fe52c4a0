/*
 * Builds the hint list once and leaves it hidden, then lets a second step switch off the rows that
 * have no item. One number ties a row together: it is the index into the list, the code asked of
 * AdsGestion and the suffix of the text keys. The button callbacks keep hold of the components
 * made here, so a click goes straight to them. MarkMissing finds the list on the window and the
 * buttons by their child names, so it needs a window from Build and has to run after the items are
 * set on AdsGestion.
 */
using System.Numerics;
using Content.Hud;
using Content.UI;
using Engine;
using Engine.UI;
using tarnwick;

namespace Content.Hints;

/// <summary>
/// The hint list on the hint canvas: one row for each of the fifteen hint items with its picture,
/// its hint once revealed and a line on whether it is to be had, a button that reveals the hint and
/// one that hands the item over (ticked once spent), and a close button.
/// </summary>
public static class HintListWindow
{
    /// <summary>
    /// The step from one row to the next; a row is 4 shorter than this, which leaves the gap
    /// between rows. Row 2, for example, sits at -80 - 2 * 58 = -196 and is 54 high.
    /// </summary>
    private const float RowHeight = 58f;
    private static readonly Color Panel = new(0.07f, 0.07f, 0.08f, 0.95f);

    public static GameObject Build(World world, Transform canvas, GameGestor gestor, AdsGestion ads)
    {
        var window = HudWidgets.Panel(world, "PanelListadoPistas", canvas, HudWidgets.Centre, Vector2.Zero, new Vector2(1500, 1010), Panel).Transform;
        var title = HudWidgets.Label(world, "Title", window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(900, 60), "", 42, TextAnchor.MiddleCenter, bold: true);
        title.GameObject.AddComponent<LocalizedText>().term = "hintListTitle";
        var list = window.GameObject.AddComponent<GestorItem>();
        var hints = window.GameObject.AddComponent<GestorPistas>();
        hints.mAds = ads;
        // Sized by the hint count and filled by code in the loop, so a slot's index can be passed
        // wherever a hint code is wanted.
        list.listado = new itemMenu[AdsGestion.Count];
        var icon = HudSprites.Get(world, HudSprites.HintInteract);
        for (int i = 0; i < AdsGestion.Count; i++)
        {
            // The callbacks below run long after the loop and would share its one variable i,
            // which by then equals Count; this copy gives each row its own number.
            int code = i;
            var row = UiFactory.Element(world, "Row" + i, window, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f),
                new Vector2(0, -80 - i * RowHeight), new Vector2(1440, RowHeight - 4)).Transform;
            // The hint is passed as a text key, not as text, and its label below starts empty and
            // without a LocalizedText, unlike the name beside it.
            var record = new itemPuzzle { txtPista = "hintText" + i, qPista = i, miIcon = icon };
            var menu = row.GameObject.AddComponent<itemMenu>();
            menu.item = record;
            var pic = UiFactory.Element(world, "Icon", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(44, 44));
            menu.miIcon = UiFactory.Image(pic, icon, Color.White, raycastTarget: false);
            var name = HudWidgets.Label(world, "Name", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(230, 50), "", 26, TextAnchor.MiddleLeft, bold: true);
            name.GameObject.AddComponent<LocalizedText>().term = "hintName" + i;
            menu.desciTem = HudWidgets.Label(world, "Hint", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(310, 8), new Vector2(680, 40), "", 22, TextAnchor.MiddleLeft);
            menu.descRadar = HudWidgets.Label(world, "Radar", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(310, -16), new Vector2(680, 24), "", 18, TextAnchor.MiddleLeft, new Color(0.7f, 0.68f, 0.62f));
            list.listado[i] = menu;

            var reveal = HudWidgets.Button(world, "Reveal", row, new Vector2(1f, 0.5f), new Vector2(-330, 0), new Vector2(190, 48), "", () =>
            {
                list.PonPista(code);
                list.DevuelveTexto(code);
            });
            reveal.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedText>().term = "hintReveal";
            reveal.GetComponentInChildren<Text>()!.FontSize = 24;

            var entry = row.GameObject.AddComponent<ItemPuzz>();
            entry.numItem = i;
            // The entry is captured as an object, so the button, label and tick assigned to it
            // further down are in place by the time of a click.
            var take = HudWidgets.Button(world, "Take", row, new Vector2(1f, 0.5f), new Vector2(-125, 0), new Vector2(210, 48), "", () =>
            {
                hints.DameItem(code);
                // Only a hint with an item behind it goes on to Quitame; for an empty code the
                // click ends after DameItem.
                if (ads.Item(code) is not null) ads.Quitame(entry);
            });
            entry.touch = take;
            entry.myFrase = take.GetComponentInChildren<Text>();
            entry.myFrase!.FontSize = 24;
            entry.myFrase.GameObject.AddComponent<LocalizedText>().term = "hintTake";
            var tick = UiFactory.Element(world, "Check", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), HudWidgets.Centre, new Vector2(-6, 0), new Vector2(14, 40));
            entry.check = UiFactory.Image(tick, HudSprites.Get(world, HudSprites.Panel), new Color(0.35f, 0.8f, 0.4f), raycastTarget: false);
            // The tick starts off, as nothing has been handed over when the row is made.
            entry.check.Enabled = false;
        }
        var close = HudWidgets.Button(world, "BtnClose", window, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(280, 64), "", () =>
        {
            // Closing only deactivates the window, so its rows keep their state for the next
            // opening.
            window.GameObject.SetActive(false);
            gestor.HideHintVideo();
        });
        close.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedText>().term = "btnClose";
        // Hidden last, once all rows and callbacks are in place; the caller shows it through the
        // returned object.
        window.GameObject.SetActive(false);
        return window.GameObject;
    }

    /// <summary>Rows of items the house does not hold are shown as not to be had, their button off.</summary>
    public static void MarkMissing(GameObject window, AdsGestion ads)
    {
        // Build puts this component on the window itself; a window without one is left as it is.
        var list = window.GetComponent<GestorItem>();
        if (list is null) return;
        for (int i = 0; i < list.listado.Length; i++)
        {
            if (ads.Item(i) is not null) continue;
            list.SetNoDisponible(i);
            // Nothing to reveal or hand over: the row shows its text and says it is not to be had.
            var row = list.listado[i].Transform;
            // The names must match those given to the buttons in Build, since a child that is not
            // found is skipped silently. Nothing here turns a button on again if the item turns up
            // later.
            row.Find("Reveal")?.GameObject.SetActive(false);
            row.Find("Take")?.GameObject.SetActive(false);
        }
    }
}
