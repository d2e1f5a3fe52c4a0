using System.Numerics;
using Content.Effects;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

namespace Content.Tools;

/// <summary>
/// The tools' side of the house scene: the lighter in the hand, the weapon manager's references to the
/// trunk, the shotgun, its parts and the doll, the chain on the doll's facade, and the candy gun with its
/// ice shot. In the Christmas house the candy gun's parts are out; in the plain house they are put away.
/// </summary>
public static class HouseTools
{
    public const string CandyGunName = "Candy gun";

    public static void Wire(World world, GameGestor gestor, IReadOnlyList<GameObject> placed, bool christmas)
    {
        var arma = gestor.GetComponent<GestorArma>();
        if (arma is null) { Log.Warning("HouseTools: the game manager has no weapon manager; the tools are not wired."); return; }
        arma.animZipo = HeldLighter(world, arma);

        var doll = placed.Select(g => g.GetComponent<StateController>()).FirstOrDefault(s => s is { imGrinch: false });
        arma.stateClaire = doll;
        if (placed.Select(g => g.GetComponent<MiniCadena>()).FirstOrDefault(c => c is not null) is { } chain)
        {
            if (world.FindObjectOfType<GestorIA>() is { } ia) ia.puzzCadena = chain;
            else Log.Warning("HouseTools: no doll facade to know the chain.");
        }
        arma.partsEscope = ToolKinds.Marked(placed, ToolKinds.Mark.Kind.GunPart);
        WireTrunk(arma, placed);

        gestor.EventChritmas = christmas;
        if (doll?.GetComponent<GestorSkin>() is { } skin) skin.soyNoel = christmas;
        var candyParts = ToolKinds.Marked(placed, ToolKinds.Mark.Kind.CandyPart);
        foreach (var part in candyParts) part.SetActive(christmas);
        gestor.mChristmas = CandyGun(world);
    }

    private static void WireTrunk(GestorArma arma, IReadOnlyList<GameObject> placed)
    {
        var trunk = placed.FirstOrDefault(g => g.Transform.Find(TrunkParts.VolumeName) is not null);
        if (trunk is null) { Log.Warning("HouseTools: no frozen trunk in the house; the shotgun comes only from its parts."); return; }
        var t = trunk.Transform;
        var holder = t.Find("Trunk ice holder");
        arma.Hielo = holder?.GameObject.GetComponent<Animator>();
        arma.hieloPart = holder?.Find(TrunkParts.IceName)?.GameObject.GetComponent<BoxCollider>();
        arma.maleteroPart = t.Find(TrunkParts.LidName)?.GameObject.GetComponent<BoxCollider>();
        if (t.Find(TrunkParts.VolumeName)?.GameObject.GetComponent<TrigerHielo>() is { } volume) volume.checkZipo = arma;
        var gun = t.Find(TrunkParts.ShotgunName)?.GameObject;
        arma.objEscopeta = gun;
        arma.escopeta = gun?.GetComponent<InteractablePickupScript>();
        arma.escoAnim = gun?.GetComponent<Animator>();
        if (arma.escopeta is not { } pickup) return;
        // Taken by hand it is handed over like the parts' gun; let go of, its buttons go.
        pickup.OnPickupEvent.AddListener(arma.EquipaMe);
        pickup.OnDropEvent.AddListener(() => arma.CojoEscopeta(false));
        pickup.OnPutBackEvent.AddListener(() => arma.CojoEscopeta(false));
    }

    private static Animator HeldLighter(World world, GestorArma arma)
    {
        var go = world.CreateObject("Held lighter");
        var (body, lid, flame) = ToolFigures.Lighter(world, go.Transform);
        body.Enabled = false;
        lid.Enabled = false;
        var anim = go.AddComponent<Animator>();
        anim.Controller = ToolAnimations.Lighter();
        var mini = go.AddComponent<MiniMechero>();
        mini.miZippo = body;
        mini.miZippoTapa = lid;
        anim.BindEvent(MiniMechero.ShowEvent, mini.AnimaEnciende);
        anim.BindEvent(MiniMechero.HideEvent, mini.AnimaApagame);
        var light = flame.GameObject.AddComponent<Light>();
        light.Color = new Color(1f, 0.7f, 0.35f);
        light.Intensity = 1.8f;
        light.Range = 4f;
        var held = go.AddComponent<HeldLighter>();
        held.arma = arma;
        held.flameLight = light;
        held.flame.AddRange(flame.GameObject.GetComponentsInChildren<MeshRenderer>());
        go.SetActive(false);
        return anim;
    }

    /// <summary>The candy gun, kept out of sight until its seventh part hands it over.</summary>
    private static Christmas CandyGun(World world)
    {
        var go = world.CreateObject(CandyGunName);
        go.Transform.Position = new Vector3(0f, -50f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.12f, 0.16f, 0.5f);
        box.Center = new Vector3(0, 0, 0.2f);
        var body = Content.Placement.InteractableParts.Carried(go);
        body.IsKinematic = true;
        var gunBody = ToolFigures.CandyGun(world, go.Transform);
        var anim = go.AddComponent<Animator>();
        anim.Controller = ToolAnimations.CandyGun();
        var pickup = Content.Placement.InteractableParts.Sounds(go.AddComponent<InteractablePickupScript>(), "impact_soft");
        pickup.interactionString = "CandyGun";
        go.SetActive(false);

        var christmas = world.CreateObject("Christmas").AddComponent<Christmas>();
        // As the shotgun: its button goes with it when it leaves the hand, and comes back when it is taken up again.
        pickup.pickupRepeatMode = GenericEvent.eRepeatMode.REPEAT;
        pickup.putbackRepeatMode = GenericEvent.eRepeatMode.REPEAT;
        pickup.OnPickupEvent.AddListener(() => christmas.TengoArma(true));
        pickup.OnDropEvent.AddListener(() => christmas.TengoArma(false));
        pickup.OnPutBackEvent.AddListener(() => christmas.TengoArma(false));
        christmas.candyWeapon = go;
        christmas.animCandy = anim;
        christmas.positionICe = gunBody.Find(ToolFigures.Muzzle);
        if (christmas.positionICe is { } muzzle) muzzle.GameObject.AddComponent<AimMuzzle>().gun = go;
        christmas.fxICe = IceShot;
        return christmas;
    }

    /// <summary>The candy gun's ice shot: a glowing ball that stops at a wall and meets the doll through a wider trigger.</summary>
    public static readonly Template IceShot = EffectTemplates.Shot(EffectTemplates.IceBlue, 18f, reach: 0.25f, layer: GameLayers.Shots);
}
