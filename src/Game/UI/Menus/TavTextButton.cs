using Engine;
using Engine.UI;

namespace tarnwick;

/// <summary>A menu button whose text takes the same colour as its image.</summary>
public class TavTextButton : TavMenuButton
{
    public Text? myText;

    protected override void Awake()
    {
        myText = GameObject.GetComponentInChildren<Text>(true);
        if (myText is null) Log.Error(":: Missing Text child component. Did you remove it from a prefab?");
        base.Awake();
    }

    protected override void SetColor(Color color)
    {
        base.SetColor(color);
        if (myText is not null) myText.Color = color;
    }
}
