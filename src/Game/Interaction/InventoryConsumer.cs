using Engine;

namespace tarnwick;

/// <summary>What a consumable inventory item does when used up; its object goes once consumption completes.</summary>
public abstract class InventoryConsumer : Component
{
    public bool consumptionStarted;
    public bool consumptionCompleted;

    public bool ConsumptionStarted => consumptionStarted;

    protected override void Update()
    {
        if (consumptionCompleted) Destroy(GameObject);
    }

    public virtual void consumeItem() => consumptionStarted = true;

    public void finishConsumption() => consumptionCompleted = true;
}
