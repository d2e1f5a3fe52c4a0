using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Tests.AI;
using tarnwick;

namespace Game.Tests.Activities;

/// <summary>
/// The red-light game on the test doll: the field along +X from the red-light start (the finish 7 m
/// ahead), a small countdown canvas, sounds recorded, and the light phases drawn from a script
/// (<see cref="Phases"/>, 2 s each unless changed) in place of the world's random numbers.
/// </summary>
public sealed class RedLightFixture : IDisposable
{
    public static readonly Vector3 Start = global::Game.Tests.CoreFixture.RedLightPosition;

    public RedLightFixture(bool wallAhead = false)
    {
        Doll = new DollFixture(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, -8) }, scenery: w =>
        {
            // A wall a step ahead of the start, for a stick pushed against it.
            if (wallAhead) global::Game.Tests.CoreFixture.Block(w, "Wall", Start + new Vector3(0.9f, 0f, 0f), new Vector3(0.4f, 3f, 4f));
        });
        World.Random = Phases;
        World.GetSystem<AudioSystem>().Backend = Audio;
        Gestor.inNarnia = false;

        Game = Doll.Doll.GameObject.AddComponent<PollitoIngles>();
        Doll.Doll.mPollito = Game;
        var stand = World.CreateObject("PosPollito");
        stand.Transform.SetPositionAndRotation(new Vector3(Start.X + 10f, 0f, Start.Z), MathUtil.Euler(0, 270f, 0));
        Game.posPollito = stand.Transform;
        Game.Doll1 = Hidden("Doll1");
        Game.Doll2 = Hidden("Doll2");
        Game.DollsTodas = Hidden("DollsTodas");
        Game.Meta = Hidden("Meta");

        var finish = World.CreateObject("Finish");
        finish.Transform.Position = new Vector3(Start.X + 7.5f, 1f, Start.Z);
        finish.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(1f, 2f, 8f);
        Finish = finish.AddComponent<TavEventTrigger>();
        Finish.ActivationEvent.AddListener(Game.MetaCruzada);
        Game.metaTrigger = Finish;

        var canvas = World.CreateObject("Contador");
        canvas.AddComponent<RectTransform>();
        Game.mContador = canvas.AddComponent<Canvas>();
        Game.txtSecs = World.CreateObject("Secs", canvas.Transform).AddComponent<Text>();
        var lamps = World.CreateObject("Lamps", canvas.Transform);
        Game.contador = lamps;
        Game.luz1 = World.CreateObject("Luz1", lamps.Transform).AddComponent<Image>();
        Game.luz2 = World.CreateObject("Luz2", lamps.Transform).AddComponent<Image>();
        Game.luz3 = World.CreateObject("Luz3", lamps.Transform).AddComponent<Image>();
        Game.skip = Hidden("Skip");
        Step();
    }

    public DollFixture Doll { get; }
    public World World => Doll.World;
    public PollitoIngles Game { get; }
    public TavEventTrigger Finish { get; }
    public ScriptedRandom Phases { get; } = new();
    public RecordingAudioBackend Audio { get; } = new();
    public GameGestor Gestor => GameGestor.Instance!;
    public ControlPlayer Body => Doll.Core.Body;
    public double Now => World.Time.TimeAsDouble;

    /// <summary>The capture's end: a red-light day is due, and the day start hands the doll to the game.</summary>
    public void Captured()
    {
        Gestor.juegaSquid = true;
        Gestor.InicialSetup();
        Doll.Core.Host.StepUntil(() => Game.partidas > 0 && Game.skip!.ActiveSelf, 300);
    }

    /// <summary>A captured day with the intro skipped: play runs on green from now.</summary>
    public void Playing()
    {
        Captured();
        Game.EmpiezaJuego();
    }

    /// <summary>How many times the named sound group has played (its clips are "group_n").</summary>
    public int Played(string group) => Audio.Played.Count(v => v.ClipName.StartsWith(group + "_", StringComparison.Ordinal));

    public bool Red => Game.luz1!.Color == PollitoIngles.Red;

    public void Step(int frames = 1) => Doll.Step(frames);

    public void Seconds(float s) => Doll.Seconds(s);

    /// <summary>Steps until <paramref name="condition"/> holds; the time it took, or NaN after <paramref name="seconds"/>.</summary>
    public double Until(Func<bool> condition, float seconds)
    {
        double from = Now;
        return Doll.Until(condition, seconds) ? Now - from : double.NaN;
    }

    private GameObject Hidden(string name)
    {
        var go = World.CreateObject(name);
        go.SetActive(false);
        return go;
    }

    public void Dispose() => Doll.Dispose();

    /// <summary>Draws the whole numbers given, in turn (the last one repeats), for Next(min, max).</summary>
    public sealed class ScriptedRandom : Random
    {
        private readonly Queue<int> next = new();
        private int last = 2;

        public void Enqueue(params int[] values)
        {
            foreach (var v in values) next.Enqueue(v);
        }

        public override int Next(int minValue, int maxValue)
        {
            if (next.Count > 0) last = next.Dequeue();
            return Math.Clamp(last, minValue, maxValue - 1);
        }
    }
}
