/// <summary>One skin's info text, revealed by a rewarded video; the reveal lasts as long as the application.</summary>
public sealed class InfoDoll
{
    public bool haveQuest = true;
    public bool getInfo;
    /// <summary>The localisation term of the skin's info text.</summary>
    public string mesgInfo = "";
}
