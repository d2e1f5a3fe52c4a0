using System.Numerics;
using Content.House;
using Content.Scenes;
using Content.Templates;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using tarnwick;

namespace Content.Episodes;

/// <summary>
/// The tractor as a vehicle and the car escape's road as scene events: the tractor's body, its four
/// ray-cast wheels (the rear pair carries the wheels a player fits) and the driving controller; the
/// activatable that takes a wheel and starts it; the lake's trigger that locks it; then the tow hook at
/// the locked tractor (the car pulled out of the lake, cut-scene 7) and the car's key at the car (the
/// seat's view and the escape, cut-scene 8, whose end is the score screen).
/// </summary>
public static class TractorEpisode
{
    public const string TractorTag = "Tractor";
    public const string HitchName = "Tractor.Hitch", CarDoorName = "Car.Door", BumperName = "Tractor.Bumper";
    public const int CarPulledOut = 7, CarEscape = 8;

    // A tractor's weight and wheels, chosen so it climbs the yard's slopes at a walk and stops within a few metres.
    public const float Mass = 1500f, MotorTorque = 1500f, SteeringAngle = 30f, Suspension = 0.25f;

    public static GetCar Wire(World world, HouseLayout layout, GameSceneObjects shared)
    {
        var root = layout.Tractor.GameObject;
        root.Tag = TractorTag;
        // Driven, its body and turning wheels draw together.
        root.AddComponent<RigidFigure>();
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.IsKinematic = true;
        body.AngularDrag = 0.5f;

        var car = root.AddComponent<SimpleCarController>();
        car.carRbody = body;
        car.maxMotorTorque = MotorTorque;
        car.maxSteeringAngle = SteeringAngle;
        car.Force = 20000;
        car.Radius = 5;
        var rueda1 = layout.Anchor("Tractor.Wheel1");
        var rueda2 = layout.Anchor("Tractor.Wheel2");
        car.axleInfos.Add(new AxleInfo
        {
            leftWheel = Wheel(world, root.Transform, "Wheel FL", new Vector3(-0.65f, 0, 1.1f), 0.4f, null),
            rightWheel = Wheel(world, root.Transform, "Wheel FR", new Vector3(0.65f, 0, 1.1f), 0.4f, null),
            steering = true,
        });
        car.axleInfos.Add(new AxleInfo
        {
            leftWheel = Wheel(world, root.Transform, "Wheel RL", new Vector3(-0.85f, 0, -0.7f), 0.7f, rueda1),
            rightWheel = Wheel(world, root.Transform, "Wheel RR", new Vector3(0.85f, 0, -0.7f), 0.7f, rueda2),
            motor = true,
        });
        car.Enabled = false;
        // A little larger than the body, so the run-over is felt before the body meets the doll.
        var bumper = world.CreateObject(BumperName, root.Transform);
        bumper.Layer = GameLayers.IgnoreRaycast;
        var reach = bumper.AddComponent<BoxCollider>();
        (reach.Center, reach.Size, reach.IsTrigger) = (new Vector3(0f, 1.0f, 0.1f), new Vector3(2.1f, 1.6f, 3.6f), true);

        var use = root.AddComponent<TavInteraccionActivar>();
        use.interactionString = "FitWheel";
        use.toggleOnInteractionString = "FitWheel";
        use.failedInteractionString = "TractorNoWheel";
        use.requiereObjetoInventario = true;
        use.requiredItemType = InventoryManagerScript.eInventoryItems.Rueda;
        use.removeOnUse = true;
        use.eventFireType = GenericEvent.eEventFireType.EVERYTIME;
        use.interactionDistance = 3.2f;

        var getCar = root.AddComponent<GetCar>();
        getCar.carCtrl = car;
        getCar.tractor = body;
        getCar.tracActiva = use;
        getCar.rueda1 = rueda1.GameObject;
        getCar.rueda2 = rueda2.GameObject;
        getCar.tacosMadera = layout.Anchor("Tractor.Blocks1").GameObject;
        getCar.tacosMadera2 = layout.Anchor("Tractor.Blocks2").GameObject;
        getCar.posTractorLake = layout.Anchor("Tractor.LakePost");
        getCar.posCAmera = Marker(world, "Tractor.Leave", root.Transform, new Vector3(1.7f, PlayerTemplate.PivotAboveFloor + 0.05f, -0.6f));
        // While driving, the body waits out of the house's way, beside the cut-scenes' hold.
        var hold = layout.Anchor("DollCinema").Position;
        getCar.posPlayer = Marker(world, "Tractor.Parked", null, hold + new Vector3(-6f, PlayerTemplate.PivotAboveFloor, 0f));
        use.ActivationEvent.AddListener(getCar.DameTractor);
        shared.Camera.publicCarEyes = layout.Anchor("Tractor.Eyes");

        var lake = layout.Anchor("LakeTrigger").GameObject.AddComponent<TavEventTrigger>();
        lake.targetTag = TractorTag;
        lake.armOnStart = true;
        lake.ActivationEvent.AddListener(getCar.LockTractor);

        WireCarRoad(world, layout, shared, getCar);
        return getCar;
    }

    /// <summary>
    /// After the lake lock the tow hook is used at the tractor's back (the car comes out of the lake);
    /// the car's key at the car's door then sits the player in it and plays the escape.
    /// </summary>
    private static void WireCarRoad(World world, HouseLayout layout, GameSceneObjects shared, GetCar getCar)
    {
        var director = shared.Director;
        // The tractor only ever stops for good on its lake post, so the hitch waits behind that pose; on
        // the tractor itself it would join the tractor's body.
        var hitch = Volume(world, HitchName, getCar.posTractorLake!, new Vector3(0f, 1.0f, -2.0f), new Vector3(1.8f, 1.4f, 1.2f));
        var hook = hitch.AddComponent<TavInteraccionActivar>();
        hook.interactionString = hook.toggleOnInteractionString = "HitchCar";
        hook.failedInteractionString = "HitchNoHook";
        hook.requiereObjetoInventario = true;
        hook.requiredItemType = InventoryManagerScript.eInventoryItems.Gancho;
        hook.removeOnUse = true;
        hook.interactionDistance = 3.2f;
        hitch.SetActive(false);
        getCar.Locked += () => hitch.SetActive(true);

        var seat = layout.Anchor("Car.Seat");
        var view = layout.Car.GameObject.AddComponent<PuzzleCoches>();
        view.posCAmera = Marker(world, "Car.SeatView", seat, new Vector3(0f, 0.45f, 0f));
        var doorway = Volume(world, CarDoorName, layout.Car, new Vector3(-1.0f, 1.0f, 0.2f), new Vector3(0.4f, 1.2f, 1.4f));
        var door = doorway.AddComponent<TavInteraccionActivar>();
        door.interactionString = door.toggleOnInteractionString = "StartCar";
        door.failedInteractionString = "CarNoKey";
        door.requiereObjetoInventario = true;
        door.requiredItemType = InventoryManagerScript.eInventoryItems.Ganzua;
        door.interactionDistance = 3.2f;
        door.ActivationEvent.AddListener(() =>
        {
            view.Conducir();
            director.CineTotem(CarEscape);
        });
        // The car stands in the water until the tractor has pulled it out; the cut-scene covers the change.
        doorway.SetActive(false);
        hook.ActivationEvent.AddListener(() =>
        {
            hitch.SetActive(false);
            doorway.SetActive(true);
            director.CineTotem(CarPulledOut);
        });
    }

    private static WheelCollider Wheel(World world, Transform vehicle, string name, Vector3 contact, float radius, Transform? visual)
    {
        // The mount stands above the wheel's centre by the travel the wheel keeps under the tractor's weight.
        float atRest = Mass * 9.81f / 4f / 35000f;
        var go = world.CreateObject(name, vehicle);
        go.Transform.LocalPosition = new Vector3(contact.X, radius + Suspension - atRest, contact.Z);
        var wheel = go.AddComponent<WheelCollider>();
        wheel.Radius = radius;
        wheel.SuspensionDistance = Suspension;
        wheel.Spring = 35000f;
        wheel.Damper = 4000f;
        if (visual is not null) visual.SetParent(go.Transform, true);
        return wheel;
    }

    private static Transform Marker(World world, string name, Transform? parent, Vector3 at)
    {
        var go = world.CreateObject(name, parent);
        if (parent is null) go.Transform.Position = at;
        else go.Transform.LocalPosition = at;
        return go.Transform;
    }

    private static GameObject Volume(World world, string name, Transform parent, Vector3 at, Vector3 size)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }
}
