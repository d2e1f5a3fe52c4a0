using Content.House;
using Content.Hud;
using Content.Placement;
using Engine;
using tarnwick;

namespace Content.Scenes;

/// <summary>
/// The game flow's side of the house scene: the game manager's object with the components it looks
/// up on itself, the sound manager, the reward manager, the hint canvas and the collectibles.
/// </summary>
internal static class HouseFlow
{
    /// <summary>The game manager; made before the scene core, as the scene's creation order needs.</summary>
    public static GameGestor CreateManager(World world)
    {
        var go = world.CreateObject("GameGestor");
        var gestor = go.AddComponent<GameGestor>();
        gestor.prefabMynenu = OverlayTemplate.Template;
        gestor.corona1 = CrownSprites.Get(world, CrownSprites.Bronze);
        gestor.corona2 = CrownSprites.Get(world, CrownSprites.Silver);
        gestor.corona3 = CrownSprites.Get(world, CrownSprites.Gold);
        go.AddComponent<LoadLevelScript>();
        go.AddComponent<GestorArma>();
        gestor.misAds = go.AddComponent<AdsGestion>();
        go.AddComponent<RateCode>();
        world.CreateObject("SoundManager").AddComponent<SoundManager>();
        Rewards.Create(world);
        return gestor;
    }

    /// <summary>What the manager finds in the house: the help and its target, the tractor, the presents among the placed objects.</summary>
    public static void Wire(World world, GameGestor gestor, HouseLayout layout, IReadOnlyList<GameObject> placed)
    {
        HelpCanvas.Build(world, gestor);
        gestor.destinoColumpio = layout.Swing;
        gestor.Tractor = layout.Tractor.GameObject;
        gestor.regalicos = placed.Where(FlowObjectKinds.IsPresent).ToArray<GameObject?>();
        var collections = gestor.GameObject.AddComponent<ColecionDoll>();
        GameObject?[] Of(string kind) => placed.Where(go => CollectionKinds.CollectionOf(go) == kind).ToArray<GameObject?>();
        collections.miniDolls = Of(CollectionKinds.MiniDoll);
        collections.biciParts = Of(CollectionKinds.TricyclePart);
        collections.nieveParts = Of(CollectionKinds.Pumpkin);
    }
}
