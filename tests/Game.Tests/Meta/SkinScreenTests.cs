/*
 * Drives a SelecScript skin screen in a headless world and checks what it shows against what it
 * stores in the preferences. Screen wires up a new screen and steps one frame; the tests then
 * browse with CambiaSkin, where true goes forward and false goes back. Comparing SkinChose with
 * InUse tells the skin on show from the one stored.
 */
using Engine;
using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Game.Tests.Meta;

public sealed class SkinScreenTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private World World => host.World;

    public void Dispose() => host.Dispose();

    private SelecScript Screen()
    {
        var go = World.CreateObject("SkinScreen");
        var s = go.AddComponent<SelecScript>();
        s.imgCandado = World.CreateObject("Lock");
        s.playNormal = World.CreateObject("Play");
        s.btnVideo = World.CreateObject("Video");
        s.nombres = Enumerable.Range(0, SkinTable.Count).Select(i => "skin" + i).ToArray();
        s.infoDolls = Enumerable.Range(0, SkinTable.Count).Select(i => new InfoDoll { mesgInfo = "info" + i }).ToArray();
        // The fields above must be set before this step, as it runs the component's first frame.
        host.Step();
        return s;
    }

    /// <summary>
    /// The default of -1 is no skin index, so a missing key cannot pass for skin 0.
    /// </summary>
    private int InUse => World.Preferences.GetInt(SkinTable.InUseKey, -1);

    [Fact]
    public void Browsing_WrapsAndStoresTheShownSkin_OnlyWhileItIsAvailable()
    {
        World.Preferences.SetInt(SkinTable.InUseKey, 6);
        var s = Screen();
        // Opening the screen replaced the stored 6 with 0.
        Assert.Equal((0, 0), (s.SkinChose, InUse));
        // Back from 0 wraps to 11, which is locked: it is shown, but 0 stays stored.
        s.CambiaSkin(false);
        Assert.Equal((11, 0), (s.SkinChose, InUse));
        Assert.True(s.imgCandado!.ActiveSelf);
        Assert.False(s.playNormal!.ActiveSelf);
        Assert.False(s.btnVideo!.ActiveSelf);
        s.CambiaSkin(true);
        for (int i = 0; i < 5; i++) s.CambiaSkin(true);
        Assert.Equal((5, 5), (s.SkinChose, InUse));
        Assert.False(s.imgCandado.ActiveSelf);
        Assert.True(s.playNormal.ActiveSelf);
        // The daily reward's unlock is read again as the screen browses on.
        World.Preferences.SetInt("skinHidden", 1);
        // From 5 to 8, which is still locked, so the stored skin drops from 5 to 0.
        for (int i = 0; i < 3; i++) s.CambiaSkin(true);
        Assert.Equal((8, 0), (s.SkinChose, InUse));
        Assert.True(s.btnVideo.ActiveSelf);
        s.CambiaSkin(true);
        Assert.Equal((9, 9), (s.SkinChose, InUse));
    }

    [Fact]
    public void ThreeVideosOnOneScreen_UnlockSkin8_AndACopyOfTheScreenCountsAgain()
    {
        var first = Screen();
        for (int i = 0; i < 8; i++) first.CambiaSkin(true);
        first.VideoPoppy();
        first.VideoPoppy();
        Assert.Equal(0, World.Preferences.GetInt("skinpoppy"));
        Component.Destroy(first.GameObject);
        host.Step();

        // Two videos were watched on the destroyed screen. Had the count survived, the next one
        // would be the third and unlock the skin.
        var second = Screen();
        for (int i = 0; i < 8; i++) second.CambiaSkin(true);
        second.VideoPoppy();
        Assert.Equal((0, 0), (World.Preferences.GetInt("skinpoppy"), InUse));
        second.VideoPoppy();
        second.VideoPoppy();
        Assert.Equal((1, 8), (World.Preferences.GetInt("skinpoppy"), InUse));
        Assert.False(second.imgCandado!.ActiveSelf);
    }

    [Fact]
    public void InfoReveal_LastsForTheSkinShown()
    {
        var s = Screen();
        s.iconVideoQuest = World.CreateObject("Icon").AddComponent<Image>();
        for (int i = 0; i < 4; i++) s.CambiaSkin(true);
        Assert.Equal(s.iconLocked, s.iconVideoQuest.Color);
        s.UpdateUnlock();
        Assert.Equal(("info4", true), (s.msgQuest, s.infoDolls[4].getInfo));
        Assert.Equal(s.iconUnlocked, s.iconVideoQuest.Color);
        // The reveal is kept per skin: 5 shows the locked colour, and going back to 4 finds its
        // getInfo still set.
        s.CambiaSkin(true);
        Assert.Equal(s.iconLocked, s.iconVideoQuest.Color);
        s.CambiaSkin(false);
        Assert.Equal(s.iconUnlocked, s.iconVideoQuest.Color);
    }
}
