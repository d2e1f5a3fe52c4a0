/*
 * Fills or blanks three child widgets: InventoryScreen.Choose calls setItemDetails for a valid
 * entry and clearItemDetails when nothing is chosen.
 */
using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>The inventory screen's detail panel: the chosen entry's name, picture and description.</summary>
public class InventoryItemInfoPanel : Component
{
    public Text? myTitle;
    public Image? myImage;
    public Text? myDescription;

    protected override void Awake()
    {
        // A missing child or component leaves its field null; the methods below test each field
        // separately, so the widgets that were found still work.
        myTitle = Transform.Find("ItemTitle")?.GameObject.GetComponent<Text>();
        myImage = Transform.Find("ItemImage")?.GameObject.GetComponent<Image>();
        myDescription = Transform.Find("ItemDescription")?.GameObject.GetComponent<Text>();
        if (myTitle is null || myImage is null || myDescription is null)
            Log.Error($"InventoryItemInfoPanel '{Name}' is missing one of ItemTitle(Text), ItemImage(Image), or ItemDescription(Text) child objects!");
    }

    public void setItemDetails(InventoryItemData data)
    {
        if (myTitle is not null) { myTitle.Value = Localization.Translate(data.ItemName); myTitle.Enabled = true; }
        // An entry without a picture hides the image, so the previous entry's sprite does not stay
        // on show.
        if (myImage is not null) { myImage.Sprite = data.ItemImage; myImage.Enabled = data.ItemImage is not null; }
        if (myDescription is not null) { myDescription.Value = Localization.Translate(data.ItemDescription); myDescription.Enabled = true; }
    }

    /// <summary>
    /// Only hides the widgets: old text and sprite remain in them until setItemDetails overwrites
    /// and enables them again.
    /// </summary>
    public void clearItemDetails()
    {
        if (myTitle is not null) myTitle.Enabled = false;
        if (myImage is not null) myImage.Enabled = false;
        if (myDescription is not null) myDescription.Enabled = false;
    }
}
