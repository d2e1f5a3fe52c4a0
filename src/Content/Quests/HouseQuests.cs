using Content.House;
using Engine;
using Engine.Rendering;
using tarnwick;

namespace Content.Quests;

/// <summary>
/// Wires the quests that lead out of the house to the placed objects: the totem quest (each totem's
/// use to its delivery, the great totem's to the closing cut-scene), the UFO repair (the battery on
/// the beacon, the five parts its arrival scatters, the UFO that takes them) and the director's
/// carrot quest. A missing object is logged and its step left out.
/// </summary>
public static class HouseQuests
{
    public static void Wire(World world, GestorCasa director, HouseLayout layout, IReadOnlyList<GameObject> placed)
    {
        GameObject? Find(string name)
        {
            var go = placed.FirstOrDefault(g => g.Name == name);
            if (go is null) Log.Warning($"Quests: the house has no '{name}'.");
            return go;
        }
        var quests = world.CreateObject("Quests");
        Totems(quests.AddComponent<GestorTotem>(), director, Find);
        Ufo(quests.AddComponent<OvniQuest>(), director, Find);
        director.mPuzzZana = LastStretch(quests.AddComponent<PuzZanahoria>(), layout, Find);
    }

    private static PuzZanahoria LastStretch(PuzZanahoria carrots, HouseLayout layout, Func<string, GameObject?> find)
    {
        var shown = new List<GameObject?>();
        for (int n = 1; n <= PuzZanahoria.CarrotsNeeded; n++)
        {
            if (find(QuestRows.Carrot(n)) is not { } carrot) continue;
            carrot.SetActive(false);
            shown.Add(carrot);
            carrot.GetComponent<TavInteraccionActivar>()?.ActivationEvent.AddListener(() =>
            {
                carrots.CogeManzana();
                carrot.SetActive(false);
            });
        }
        // The paddock's gate panel gives way when the stretch opens.
        var gate = layout.TryGetAnchor("Paddock.Gate", out var gatePanel) ? gatePanel.GameObject : null;
        carrots.objActivAfter = shown.ToArray();
        carrots.objDeactivAfter = gate is null ? [] : [gate];

        var bucket = find(QuestRows.Bucket);
        var place = find(QuestRows.BucketPlace);
        place?.SetActive(false);
        carrots.cuboLleno = bucket;
        carrots.cuboFinal = place;
        if (bucket is not null)
        {
            carrots.zanahorias = bucket.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.GameObject.Name.Contains(QuestKinds.BucketCarrot, StringComparison.Ordinal)).ToArray();
            // Of no use until it is full and in its place; then once.
            var sent = false;
            bucket.GetComponent<TavInteraccionActivar>()?.ActivationEvent.AddListener(() =>
            {
                if (carrots.collected < PuzZanahoria.CarrotsNeeded) { GameGestor.Instance?.SacaTexto("bucketEmpty"); return; }
                if (sent) return;
                sent = true;
                carrots.CuboPuesto();
            });
        }

        if (find(QuestRows.Reindeer)?.GetComponent<RenoMovement>() is { } reno)
        {
            carrots.renoAgent = reno;
            reno.points = Enumerable.Range(0, 4).Select(i => layout.TryGetAnchor("Reindeer." + i, out var p) ? p : null).ToArray();
            if (place is not null)
            {
                // Where the reindeer stops: beside the bucket, not in it.
                var muzzle = place.World.CreateObject("Reindeer at the bucket");
                muzzle.Transform.Position = place.Transform.Position + new System.Numerics.Vector3(0.9f, 0f, 0f);
                reno.posCubo = muzzle.Transform;
            }
            reno.blockLlave = find(QuestRows.KeyCage);
        }
        if (find(QuestRows.CarKey) is { } key && find(QuestRows.KeyCage) is { } cage)
        {
            // Under the cage it cannot be had: it shows when the cage lifts.
            key.SetActive(false);
            cage.AddComponent<CageLift>().key = key;
        }
        return carrots;
    }

    /// <summary>When the cage is lifted the key under it shows and can be taken.</summary>
    private sealed class CageLift : Component
    {
        public GameObject? key;

        protected override void OnDisable() => key?.SetActive(true);
    }

    private static void Totems(GestorTotem totems, GestorCasa director, Func<string, GameObject?> find)
    {
        totems.CineTotem = director;
        var doll = find(QuestRows.MiniDoll);
        doll?.SetActive(false);
        totems.miniDoll = doll;
        Action[] deliveries = { totems.CineGranero, totems.CineEnferma, totems.CineColumpio, totems.CineCastigo };
        for (int i = 0; i < QuestRows.Totems.Length; i++)
        {
            if (find(QuestRows.Totems[i]) is not { } totem) continue;
            var first = Child(totem, QuestKinds.FirstForm);
            var end = Child(totem, QuestKinds.DeliveredForm);
            var place = totem.Transform.Find(totem.Name + " " + QuestKinds.FigurePlace);
            switch (i)
            {
                case 0: (totems.totemGraneroIni, totems.totemGraneroEnd, totems.postotemGranero) = (first, end, place); break;
                case 1: (totems.totemTechoIni, totems.totemTechoEnd, totems.postotemTecho) = (first, end, place); break;
                case 2: (totems.totemPiedrasIni, totems.totemPiedrasEnd, totems.postotemPiedras) = (first, end, place); break;
                default: (totems.totemTipyIni, totems.totemTipyEnd, totems.postotemTipy) = (first, end, place); break;
            }
            totem.GetComponent<TavInteraccionActivar>()?.ActivationEvent.AddListener(deliveries[i]);
        }
        if (find(QuestRows.GreatTotem) is { } great)
        {
            totems.SuperTotem = Child(great, QuestKinds.Waking);
            great.GetComponent<TavInteraccionActivar>()?.ActivationEvent.AddListener(() =>
            {
                totems.CineFinalTotal();
                // The little doll stays on the great totem: part of it now, not a thing to carry.
                if (totems.miniDoll is { IsAlive: true } figure)
                {
                    figure.Transform.Position = great.Transform.Position + great.Transform.Forward * -1f + new System.Numerics.Vector3(0f, 3.7f, 0f);
                    if (figure.GetComponent<Engine.Physics.Rigidbody>() is { } body) body.IsKinematic = true;
                    if (figure.GetComponent<InteractableInventoryItemScript>() is { } item) item.Enabled = false;
                }
            });
        }
    }

    private static void Ufo(OvniQuest ufo, GestorCasa director, Func<string, GameObject?> find)
    {
        ufo.mgescasa = director;
        find(QuestRows.Beacon)?.GetComponent<TavInteraccionActivar>()?.ActivationEvent.AddListener(ufo.TieneBateria);
        foreach (var part in director.partsUFO) if (part is not null) UfoPart(part);
        if (director.ufoReal is not { } saucer) { Log.Warning("Quests: no UFO in the house."); return; }
        ufo.bodyUfo = saucer.GetComponentsInChildren<MeshRenderer>(true).FirstOrDefault(r => r.GameObject.Name.EndsWith("Disc", StringComparison.Ordinal));
        ufo.matEmis = new Material("UFO lit", new Color(0.75f, 0.85f, 0.8f)) { Emission = new Color(0.5f, 0.9f, 0.55f) };
        var box = saucer.AddComponent<Engine.Physics.BoxCollider>();
        box.Size = new System.Numerics.Vector3(6.5f, 1.6f, 6.5f);
        box.Center = new System.Numerics.Vector3(0f, 1.3f, 0f);
        var fit = saucer.AddComponent<TavInteraccionActivar>();
        fit.interactionDistance = 3.5f;
        fit.interactionString = fit.toggleOnInteractionString = "UfoFit";
        fit.failedInteractionString = "UfoFitFail";
        fit.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        fit.requiereObjetoInventario = true;
        fit.requiredItemType = InventoryManagerScript.eInventoryItems.UFO;
        fit.removeOnUse = true;
        fit.ActivationEvent.AddListener(ufo.PuestaPieza);
    }

    /// <summary>One of the parts the UFO's arrival throws about the yard: a thing to take and carry back.</summary>
    private static void UfoPart(GameObject part)
    {
        var box = part.AddComponent<Engine.Physics.BoxCollider>();
        box.Size = new System.Numerics.Vector3(0.5f, 0.2f, 0.5f);
        box.Center = new System.Numerics.Vector3(0f, 0.1f, 0f);
        Placement.InteractableParts.Carried(part);
        var item = Placement.InteractableParts.Sounds(part.AddComponent<InteractableInventoryItemScript>(), "impact_metal");
        item.interactionString = "TakeUfoPart";
        item.itemName = nameof(InventoryManagerScript.eInventoryItems.UFO);
        item.inventoryItemType = InventoryManagerScript.eInventoryItems.UFO;
        item.canBeHeld = true;
        item.canBeDropped = true;
        item.stackable = true;
    }

    private static GameObject? Child(GameObject root, string part) => root.Transform.Find(root.Name + " " + part)?.GameObject;
}
