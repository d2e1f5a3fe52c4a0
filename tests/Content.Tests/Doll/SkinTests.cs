using System.Numerics;
using Content.Doll;
using Engine;
using Engine.Hosting;
using Xunit;

namespace Content.Tests.Doll;

public class SkinTests
{
    [Theory]
    // stored skin, unlock key set to 1 (or null), skin the doll wears
    [InlineData(0, null, 0)]
    [InlineData(5, null, 5)]
    [InlineData(8, null, 0)]
    [InlineData(8, "skinpoppy", 8)]
    [InlineData(9, "skinHidden", 9)]
    [InlineData(10, "skinSummer2", 0)]
    [InlineData(11, "skinSummer2", 11)]
    [InlineData(12, null, 0)]
    [InlineData(-3, null, 0)]
    [InlineData(int.MaxValue, null, 0)]
    public void SkinInUse_IsTheStoredOne_OnlyWhenItIsInTheTableAndUnlocked(int stored, string? unlocked, int worn)
    {
        var prefs = Preferences.InMemory();
        prefs.SetInt(SkinTable.InUseKey, stored);
        if (unlocked is not null) prefs.SetInt(unlocked, 1);
        Assert.Equal(worn, SkinTable.InUse(prefs));
    }

    [Fact]
    public void TwelveLooks_AreEachADifferentFigure()
    {
        Assert.Equal(SkinTable.Count, SkinLooks.Table.Count);
        Assert.Equal(SkinLooks.Count, SkinLooks.Names.Distinct().Count());
        // Apart at a glance: no two looks share both their set of parts and the colour of the dress and hair.
        var keys = SkinLooks.Table.Select(l => string.Join(",", l.Parts.Select(p => p.Name).Order())
            + "|" + l.PaintOf(DollSlot.Dress).Color + l.PaintOf(DollSlot.Hair).Color).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Each look builds whole on the doll's skeleton, its weapon still named for the attack to show.
        using var host = new HeadlessHost();
        foreach (var look in SkinLooks.Table)
        {
            var figure = DollFigure.Build(host.World, look);
            Assert.Equal(look.Parts.Count, figure.Renderers.Count);
            Assert.NotNull(figure.Mallet);
            Assert.NotNull(figure.Body);
        }
    }

    // Skin 10 in the Christmas house wears the Christmas doll's body in its own paint; elsewhere its own straw hat.
    [Theory]
    [InlineData(true, "Gorro.Borla", "Ala")]
    [InlineData(false, "Ala", "Gorro.Borla")]
    public void SkinTen_InTheChristmasHouse_WearsTheChristmasDollsBody_WithoutItsPresent(bool christmas, string has, string hasNot)
    {
        var look = DollTemplate.LookFor(10, christmas);
        Assert.Contains(look.Parts, p => p.Name == has);
        Assert.DoesNotContain(look.Parts, p => p.Name == hasNot || p.Name == ChristmasLook.Present);
        Assert.Equal(SkinLooks.For(10).PaintOf(DollSlot.Dress), look.PaintOf(DollSlot.Dress));
        Assert.Equal(SkinLooks.For(3), DollTemplate.LookFor(3, christmas));
    }

    [Theory]
    [InlineData(3, "Calabaza", false)]
    [InlineData(4, "Saco", true)]
    [InlineData(9, "Antena.L", false)]
    public void HouseDoll_WearsTheStoredSkin(int skin, string partOfTheLook, bool prowls)
    {
        using var host = new HeadlessHost();
        host.World.Preferences.SetInt(SkinTable.InUseKey, skin);
        host.World.Preferences.SetInt("skinHidden", 1);
        var points = new List<Transform> { host.World.CreateObject("a").Transform, host.World.CreateObject("b").Transform };
        var doll = DollTemplate.Build(host.World, Vector3.Zero, Quaternion.Identity, points, null);
        var dress = doll.GetComponent<GestorSkin>()!;
        Assert.Equal(skin, dress.skin);
        Assert.Contains(doll.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(), r => r.GameObject.Name == partOfTheLook);
        Assert.Equal(prowls, dress.anim2 is not null && doll.mAnim!.Controller == dress.anim2);
        // The house builds no UFO for this doll, so the UFO skin keeps the ordinary capture.
        Assert.False(doll.usandoUfo);
        // Frozen and thawed: every renderer comes back to its own material.
        var before = dress.renderers.Select(r => r.Material).ToList();
        dress.Congelada(true);
        Assert.All(dress.renderers, r => Assert.EndsWith("_Ice", r.Material!.Name));
        dress.Congelada(false);
        Assert.Equal(before, dress.renderers.Select(r => r.Material).ToList());
    }
}
