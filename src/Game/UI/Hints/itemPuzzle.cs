using Engine.UI;

/// <summary>One hint item's record, shared by every row that shows it; its flags change while the game runs.</summary>
public sealed class itemPuzzle
{
    public bool unlocked;
    public bool unlocRadar;
    public bool itemNoDisp;
    public int qPista;
    /// <summary>The term of the hint's text.</summary>
    public string txtPista = "";
    public Sprite? miIcon;
}
