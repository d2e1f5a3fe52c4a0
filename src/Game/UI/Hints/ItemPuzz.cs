using Engine;
using Engine.UI;
using tarnwick;

/// <summary>An entry of the video-hint list: a button that asks for its item, and a tick once it is spent.</summary>
public sealed class ItemPuzz : Component
{
    public bool gastado;
    public int numItem;
    public Button? touch;
    public Image? check;
    public Text? myFrase;

    protected override void OnEnable() => SetEstado();

    public void SetEstado()
    {
        if (gastado)
        {
            if (touch is not null) touch.Interactable = false;
            if (check is not null) check.Enabled = true;
            if (myFrase is not null) myFrase.Value = Localization.Translate("usedItem");
        }
        else
        {
            if (check is not null) check.Enabled = false;
            if (touch is not null) touch.Interactable = true;
        }
    }
}
