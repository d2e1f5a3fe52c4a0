/*
 * Checks where seeded random draws put a cartridge, a book and a key. Rig wires two placers on one
 * object, steps the host once so that they place their items, and At then turns an item's position
 * back into the index of its anchor. Tests compare these indexes across seeds, or look at the
 * item's parent and rotation. The last test calls RandomAnchors directly to see which parent a key
 * gets when it changes places.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using tarnwick;
using Xunit;

namespace Game.Tests.Activities;

public class RandomPlacementTests
{
    /// <summary>A placer with a cartridge on a list of <paramref name="shells"/> anchors and a book on one of <paramref name="books"/>, plus a key on three.</summary>
    private sealed class Rig : IDisposable
    {
        public HeadlessHost Host { get; }
        public GestorRandom Placer { get; }
        public PosicionRandom Key { get; }
        public GameObject Shell, Book, RoomKey;

        public Rig(int seed, int shells = 4, int books = 3, bool ponRandom = true)
        {
            // The host's seed drives the draws, so two rigs built with the same arguments place
            // their items alike.
            Host = new HeadlessHost(seed: seed);
            var w = Host.World;
            // Items start at negative X while the anchors begin at X = 0, so an item left alone
            // matches no anchor and At gives -1.
            Shell = Item(w, "Shell", new Vector3(-5f, 0f, 0f));
            Book = Item(w, "Book", new Vector3(-6f, 0f, 0f));
            RoomKey = Item(w, "Room key", new Vector3(-7f, 0f, 0f));
            var go = w.CreateObject("Random items");
            Placer = go.AddComponent<GestorRandom>();
            Placer.ponRandom = ponRandom;
            Placer.bala = Shell;
            Placer.posBalas = Anchors(w, "Shell at", shells, 0f);
            Placer.librito = Book;
            Placer.posLibro = Anchors(w, "Book at", books, 10f);
            Key = go.AddComponent<PosicionRandom>();
            Key.llave8 = RoomKey;
            Key.posLlave8 = Anchors(w, "Key at", 3, 20f);
            // The lists must be filled before this step, since it is where the placing happens.
            Host.Step();
        }

        private static GameObject Item(World w, string name, Vector3 at)
        {
            var go = w.CreateObject(name);
            go.Transform.Position = at;
            go.AddComponent<BoxCollider>();
            // A kinematic body is not pulled down by gravity, so an item stays exactly where it
            // was put.
            go.AddComponent<Rigidbody>().IsKinematic = true;
            return go;
        }

        private static Transform?[] Anchors(World w, string name, int count, float z) =>
            Enumerable.Range(0, count).Select(i =>
            {
                var t = w.CreateObject($"{name} {i}").Transform;
                // Anchors differ in place and turn: number 2 stands at X = 4 with a yaw of 60
                // degrees. The z passed in keeps the three lists apart.
                t.SetPositionAndRotation(new Vector3(i * 2f, 1f, z), MathUtil.Euler(0f, 30f * i, 0f));
                return (Transform?)t;
            }).ToArray();

        /// <summary>Which anchor of the list the item stands at, or -1.</summary>
        public static int At(GameObject item, Transform?[] anchors) => Array.FindIndex(anchors, a => a is not null && Vector3.Distance(a.Position, item.Transform.Position) < 1e-4f);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void ShortListsDrawOnlyTheirFirstThree_LongOnesAll_AndTheSameSeedPlacesAlike()
    {
        var shells = new HashSet<int>();
        var books = new HashSet<int>();
        var keys = new HashSet<int>();
        // Sixty fixed seeds are enough for each of the three indexes to turn up, and the outcome
        // is the same on each run. The shell's list has a fourth anchor, index 3, which must not
        // be drawn.
        for (int seed = 1; seed <= 60; seed++)
        {
            using var rig = new Rig(seed, shells: 4, books: 3);
            using var again = new Rig(seed, shells: 4, books: 3);
            int shell = Rig.At(rig.Shell, rig.Placer.posBalas);
            Assert.InRange(shell, 0, 2);
            Assert.Equal(shell, Rig.At(again.Shell, again.Placer.posBalas));
            Assert.Equal(Rig.At(rig.Book, rig.Placer.posLibro), Rig.At(again.Book, again.Placer.posLibro));
            Assert.Equal(Rig.At(rig.RoomKey, rig.Key.posLlave8), Rig.At(again.RoomKey, again.Key.posLlave8));
            shells.Add(shell);
            books.Add(Rig.At(rig.Book, rig.Placer.posLibro));
            keys.Add(Rig.At(rig.RoomKey, rig.Key.posLlave8));
        }
        // A hash set promises no order, so the indexes are sorted before they are compared.
        Assert.Equal(new[] { 0, 1, 2 }, shells.Order());
        Assert.Equal(new[] { 0, 1, 2 }, books.Order());
        Assert.Equal(new[] { 0, 1, 2 }, keys.Order());
    }

    [Fact]
    public void APlacedItem_TakesItsAnchorsPoseAndRidesWithIt_WhileTheKeyMovesOnlyItsPosition()
    {
        using var rig = new Rig(seed: 5);
        var anchor = rig.Placer.posBalas[Rig.At(rig.Shell, rig.Placer.posBalas)]!;
        Assert.Same(anchor, rig.Shell.Transform.Parent);
        Assert.True(Quaternion.Dot(anchor.Rotation, rig.Shell.Transform.Rotation) > 0.9999f);
        // No step follows the move: the shell is the anchor's child, so its world position changes
        // at once.
        anchor.Position += new Vector3(0f, 0f, 3f);
        Assert.True(Vector3.Distance(anchor.Position, rig.Shell.Transform.Position) < 1e-4f);

        Assert.True(Rig.At(rig.RoomKey, rig.Key.posLlave8) >= 0);
        Assert.Null(rig.RoomKey.Transform.Parent);
        // Anchors 1 and 2 are turned by 30 and 60 degrees, but the key takes over only the
        // position and stays unparented.
        Assert.Equal(Quaternion.Identity, rig.RoomKey.Transform.Rotation);
    }

    // shells, books, ponRandom → the shell placed, the book placed
    [Theory]
    [InlineData(3, 1, true, true, true)]
    [InlineData(2, 3, true, false, true)]
    [InlineData(0, 3, true, false, true)]
    [InlineData(4, 0, true, true, false)]
    [InlineData(4, 3, false, false, false)]
    public void AListTooShortForItsDraw_LeavesOnlyItsItemWhereItWas(int shells, int books, bool ponRandom, bool shellMoves, bool bookMoves)
    {
        // The shell's draw needs three anchors, so a list of 2 leaves it at X = -5, while a single
        // anchor is enough for the book. Neither shortage stops the other item, and with ponRandom
        // off both stay put.
        using var rig = new Rig(seed: 11, shells, books, ponRandom);
        Assert.Equal(shellMoves, rig.Shell.Transform.Position != new Vector3(-5f, 0f, 0f));
        Assert.Equal(bookMoves, rig.Book.Transform.Position != new Vector3(-6f, 0f, 0f));
        // The key has its own placer, which no switch turns off.
        Assert.NotEqual(new Vector3(-7f, 0f, 0f), rig.RoomKey.Transform.Position);
        var report = new WiringReport();
        rig.Placer.CheckWiring(report);
        // A short shell list is reported only while the placer is switched on; in the last row the
        // shell stays put too, yet nothing is missing.
        Assert.Equal(!shellMoves && ponRandom, report.Missing.Any(m => m.StartsWith(nameof(GestorRandom.posBalas))));
    }

    [Fact]
    public void AKeyDrawnOutOfItsDrawer_NoLongerRidesWithIt()
    {
        using var rig = new Rig(seed: 3);
        var w = rig.Host.World;
        var drawer = w.CreateObject("Drawer inside");
        drawer.AddComponent<ObjectHolder>();
        var cabinet = w.CreateObject("Cabinet inside");
        cabinet.AddComponent<ObjectHolder>();
        var inCabinet = w.CreateObject("Key place in the cabinet").Transform;
        inCabinet.SetParent(cabinet.Transform, false);
        ObjectHolder.Hold(rig.RoomKey, drawer.Transform);

        // The new place sits under a cabinet with its own ObjectHolder, so the key passes from the
        // drawer to the cabinet.
        RandomAnchors.LeaveOldHolder(rig.RoomKey, inCabinet);
        Assert.Same(cabinet.Transform, rig.RoomKey.Transform.Parent);
        // This anchor has no holder above it, so the key ends up without a parent and no longer
        // moves with any furniture.
        RandomAnchors.LeaveOldHolder(rig.RoomKey, rig.Key.posLlave8[0]!);
        Assert.Null(rig.RoomKey.Transform.Parent);
    }
}
