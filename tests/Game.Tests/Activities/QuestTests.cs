/*
 * Plays the quests from first step to last and checks their counters, messages and cutscenes. The
 * director fixture supplies the clock: Flow.Mark sets a starting point and Flow.At runs on to a
 * time counted from it, so delays are checked just before and just after they fall due.
 * Director.cinePlay holds the number of the last cutscene played, and tests set it to -1 to see
 * that none has started yet. The reindeer's arrival is a plain calculation and needs no world.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Game;
using tarnwick;
using Xunit;

namespace Game.Tests.Activities;

public class QuestTests
{
    /// <summary>
    /// A wired totem quest. Index i means the same totem in First, End and Deliver, and is also the
    /// number of the cutscene its delivery plays.
    /// </summary>
    private sealed class Totems
    {
        public readonly GestorTotem Quest;
        public readonly GameObject[] First = new GameObject[4], End = new GameObject[4];

        public Totems(DirectorFixture f)
        {
            var w = f.World;
            Quest = w.CreateObject("Totems").AddComponent<GestorTotem>();
            Quest.CineTotem = f.Director;
            Quest.miniDoll = w.CreateObject("Mini doll");
            Quest.SuperTotem = w.CreateObject("Super totem");
            Quest.SuperTotem.SetActive(false);
            for (int i = 0; i < 4; i++)
            {
                First[i] = w.CreateObject("First " + i);
                End[i] = w.CreateObject("End " + i);
                // The end totems and the great one start hidden, so that seeing them active later
                // is the quest's doing.
                End[i].SetActive(false);
            }
            (Quest.totemGraneroIni, Quest.totemTechoIni, Quest.totemPiedrasIni, Quest.totemTipyIni) = (First[0], First[1], First[2], First[3]);
            (Quest.totemGraneroEnd, Quest.totemTechoEnd, Quest.totemPiedrasEnd, Quest.totemTipyEnd) = (End[0], End[1], End[2], End[3]);
            // All four deliveries share one place, so the mini doll's expected position is the
            // same whichever totem is brought.
            var place = w.CreateObject("Place").Transform;
            place.Position = new Vector3(3, 1, 4);
            (Quest.postotemGranero, Quest.postotemTecho, Quest.postotemPiedras, Quest.postotemTipy) = (place, place, place, place);
        }

        public void Deliver(int totem)
        {
            Action op = totem switch { 0 => Quest.CineGranero, 1 => Quest.CineEnferma, 2 => Quest.CineColumpio, _ => Quest.CineCastigo };
            op();
        }
    }

    /// <summary>
    /// The second row tells the totem's number from the delivery count: its first delivery is totem
    /// 3, so cutscene 3 plays while numTotem becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2, 3)]
    [InlineData(3, 1, 0, 2)]
    public void Deliveries_FreezePlay_ThenCountAndPlayTheirCutsceneThreeSecondsLater_TheFourthWakesTheGreatTotem(int a, int b, int c, int d)
    {
        using var f = new DirectorFixture();
        var t = new Totems(f);
        int[] order = { a, b, c, d };
        for (int n = 0; n < 4; n++)
        {
            int totem = order[n];
            f.Flow.Mark();
            // The previous round left its own cutscene number here; without the reset the check
            // before the delay could not tell that nothing has played.
            f.Director.cinePlay = -1;
            t.Deliver(totem);
            Assert.True(f.Flow.Gestor.enCinematica);
            Assert.Equal(new Vector3(3, 1, 4), t.Quest.miniDoll!.Transform.Position);
            Assert.True(t.End[totem].ActiveSelf);
            f.Flow.At(GestorTotem.DeliveryWait - 0.1);
            Assert.Equal(-1, f.Director.cinePlay);
            Assert.Equal(n, t.Quest.numTotem);
            f.Flow.At(GestorTotem.DeliveryWait + 0.05);
            Assert.Equal(totem, f.Director.cinePlay);
            Assert.Equal(n + 1, t.Quest.numTotem);
            Assert.False(t.First[totem].ActiveSelf);
            // The first three deliveries leave the mini doll hidden once their cutscene starts;
            // the fourth leaves it shown, together with the great totem.
            Assert.Equal(n == 3, t.Quest.miniDoll.ActiveSelf);
            Assert.Equal(n == 3, t.Quest.SuperTotem!.ActiveSelf);
            // The cutscene has to finish and give play back before the next round delivers another
            // totem.
            f.Flow.At(GestorTotem.DeliveryWait + DirectorFixture.Length + 0.5);
            Assert.False(f.Flow.Gestor.enCinematica);
        }
        Assert.True(t.End[0].ActiveSelf);
    }

    [Fact]
    public void TheBattery_BringsTheUfoDownAfterTwoMessages_FiveParts_GlowFadeAndTheEscapeTwoSecondsLater()
    {
        using var f = new DirectorFixture();
        var ufo = f.World.CreateObject("Ufo quest").AddComponent<OvniQuest>();
        ufo.mgescasa = f.Director;
        var body = f.World.CreateObject("Body").AddComponent<MeshRenderer>();
        ufo.bodyUfo = body;
        ufo.matEmis = new Material("lit", Color.White);
        f.Director.cinePlay = -1;
        f.Flow.Mark();
        ufo.TieneBateria();
        Assert.Equal(Localization.Translate("qUfoOn"), f.Flow.Strip);
        // Two messages, each lasting one ArrivalStep, come before cutscene 9.
        f.Flow.At(2 * OvniQuest.ArrivalStep - 0.1);
        Assert.Equal(-1, f.Director.cinePlay);
        f.Flow.At(2 * OvniQuest.ArrivalStep + 0.05);
        Assert.Equal(9, f.Director.cinePlay);
        f.Flow.At(2 * OvniQuest.ArrivalStep + DirectorFixture.Length + 1);

        for (int i = 1; i <= 4; i++) ufo.PuestaPieza();
        Assert.Equal(Localization.Translate("QufoFinish") + ": 4/5", f.Flow.Strip);
        // Four of five parts leave the body's material alone; the glowing one is put on with the
        // fifth.
        Assert.NotSame(ufo.matEmis, body.Material);
        f.Flow.Mark();
        ufo.PuestaPieza();
        // The fifth fades to black out of play: no count or day label over the black.
        Assert.Equal("", f.Flow.Strip);
        Assert.True(f.Flow.Gestor.enCinematica);
        Assert.Same(ufo.matEmis, body.Material);
        Assert.Contains("FInalizado game", f.Flow.Log.Messages(LogLevel.Info));
        f.Flow.At(OvniQuest.EscapeDelay - 0.1);
        // The 9 left by the arrival stays until EscapeDelay has passed since the fifth part, when
        // cutscene 10 replaces it.
        Assert.Equal(9, f.Director.cinePlay);
        f.Flow.At(OvniQuest.EscapeDelay + 0.05);
        Assert.Equal(10, f.Director.cinePlay);
    }

    [Fact]
    public void TheSixthCarrot_FillsAndPlacesTheBucket_ThenSaysSoFourSecondsLater_AndTheLastStretchHidesWhatItAlsoShows()
    {
        using var f = new DirectorFixture();
        var w = f.World;
        var puzzle = w.CreateObject("Carrots").AddComponent<PuzZanahoria>();
        // The carrots start hidden, so all six being active after the last pick shows that the
        // puzzle turned them on.
        puzzle.zanahorias = Enumerable.Range(0, 6).Select(i => { var r = w.CreateObject("Carrot " + i).AddComponent<MeshRenderer>(); r.GameObject.SetActive(false); return r; }).ToArray();
        puzzle.cuboFinal = w.CreateObject("Final");
        puzzle.cuboFinal.Transform.Position = new Vector3(5, 0, 7);
        puzzle.cuboFinal.SetActive(false);
        puzzle.cuboLleno = w.CreateObject("Full");
        for (int i = 0; i < 5; i++) puzzle.CogeManzana();
        Assert.Equal(Localization.Translate("carrotOK") + ": 5/6", f.Flow.Strip);
        Assert.False(puzzle.cuboFinal.ActiveSelf);
        // The clock restarts just before the sixth pick, because the bucket message's delay runs
        // from that pick.
        f.Flow.Mark();
        puzzle.CogeManzana();
        Assert.Equal(Localization.Translate("carrotOK") + ": 6/6", f.Flow.Strip);
        Assert.All(puzzle.zanahorias, r => Assert.True(r!.GameObject.ActiveSelf));
        Assert.True(puzzle.cuboFinal.ActiveSelf);
        Assert.Equal(new Vector3(5, 0, 7), puzzle.cuboLleno.Transform.Position);
        f.Flow.At(PuzZanahoria.BucketMessageDelay - 0.1);
        Assert.NotEqual(Localization.Translate("bucketOK"), f.Flow.Strip);
        f.Flow.At(PuzZanahoria.BucketMessageDelay + 0.05);
        Assert.Equal(Localization.Translate("bucketOK"), f.Flow.Strip);

        var both = w.CreateObject("Both");
        var only = w.CreateObject("Only shown");
        only.SetActive(false);
        // One object stands in both lists and ends up hidden, which fixes the order: UltimoTramo
        // activates first and deactivates afterwards.
        puzzle.objActivAfter = [both, only];
        puzzle.objDeactivAfter = [both];
        puzzle.UltimoTramo();
        Assert.False(both.ActiveSelf);
        Assert.True(only.ActiveSelf);
    }

    /// <summary>
    /// Distance is measured on X and Z together, leaving height out. Offsets of 0.6 and 0.6 make
    /// about 0.849 and still count, while 0.86 along one axis does not, so the limit lies between
    /// the two.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f, 0f, true)]
    [InlineData(0f, 3f, 0.8f, true)]   // any height
    [InlineData(0.6f, 0f, 0.6f, true)]
    [InlineData(0f, 0f, 0.9f, false)]  // the other ground axis counts too
    [InlineData(0.86f, 0f, 0f, false)]
    public void TheReindeer_HasArrived_WithinItsDistanceOnTheGround(float dx, float dy, float dz, bool arrived) =>
        Assert.Equal(arrived, RenoMovement.Arrived(new Vector3(10 + dx, dy, 20 + dz), new Vector3(10, 0, 20)));
}
