using Engine;

/// <summary>What the hint list's buttons call: the hint item of a code.</summary>
public sealed class GestorPistas : Component
{
    public AdsGestion? mAds;

    public void DameItem(int ObjetoEntrega) => (mAds ?? GetComponent<AdsGestion>())?.DameItemQuest(ObjetoEntrega);
}
