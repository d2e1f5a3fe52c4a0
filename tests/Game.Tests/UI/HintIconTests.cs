using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using tarnwick;
using Xunit;

namespace Game.Tests.UI;

public class HintIconTests
{
    // The near volume switches an item's icon on every physics step, looking or not; a capture's black
    // or a cut-scene must not show it (one never placed stands at the overlay's lower left corner).
    [Fact]
    public void ANearItemsIcon_StaysHidden_WhileTheCameraMayNotLook()
    {
        using var f = new CoreFixture(ocultaHint: 1);
        var manager = f.ManagerHud.GetComponent<ManagerHud>()!;
        var volume = f.AddItem.AddComponent<AddItemHud>();
        volume.manager = manager;
        var item = CoreFixture.Block(f.World, "Hint item", CoreFixture.StartPosition + new Vector3(2f, 0f, 0f), new Vector3(0.2f));
        var mark = item.AddComponent<itemHud>();
        mark.Collider = item.GetComponent<Collider>();
        manager.hudIcon.Add(mark);
        f.Host.StepSeconds(AddItemHud.StartDelay + 0.5f);
        var iconObject = f.World.CreateObject("Icon");
        iconObject.AddComponent<RectTransform>();
        var icon = mark.icon = iconObject.AddComponent<Image>();

        f.Camera.canLook = false;
        for (int i = 0; i < 5; i++)
        {
            f.Host.Step();
            Assert.False(icon.Enabled);
        }
    }
}
