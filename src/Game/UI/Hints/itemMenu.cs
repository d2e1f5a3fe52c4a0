/*
 * Draws one hint row from its itemPuzzle record, each time the row is enabled and whenever
 * MuestraCosas is called. The row keeps no copy of the flags, so a change to the record shows only
 * after another call. Widgets left unassigned are skipped.
 */
using Engine;
using Engine.UI;
using tarnwick;

/// <summary>A row of the hint list: the item's picture, its hint once unlocked (question marks before) and a distance line.</summary>
public sealed class itemMenu : Component
{
    public const string Locked = "???????????";
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public itemPuzzle? item;
    public Image? miIcon;
    public Text? desciTem;
    public Text? descRadar;

    protected override void OnEnable()
    {
        Log.Debug("me muestran");
        MuestraCosas();
    }

    public void MuestraCosas()
    {
        if (item is null) return;
        if (miIcon is not null) miIcon.Sprite = item.miIcon;
        // Tested before unlocked, so a record with both flags set shows its hint text with the
        // hintDistaNo line. This branch leaves the icon's colour as it was last drawn.
        if (item.itemNoDisp)
        {
            Set(descRadar, Localization.Translate("hintDistaNo"));
            Set(desciTem, Localization.Translate(item.txtPista));
        }
        else if (item.unlocked)
        {
            Set(desciTem, Localization.Translate(item.txtPista));
            Set(descRadar, Localization.Translate("hintDistancia"));
            if (miIcon is not null) miIcon.Color = Color.White;
        }
        else
        {
            Set(desciTem, Locked);
            Set(descRadar, Localization.Translate("hintDistaNo"));
            if (miIcon is not null) miIcon.Color = Grey;
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
