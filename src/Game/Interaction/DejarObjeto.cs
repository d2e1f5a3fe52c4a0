using Engine;
using Engine.Physics;

namespace tarnwick;

/// <summary>
/// A put-back place: a trigger where one kind of pickup goes back when the player aims at it with
/// that pickup in the hand. It accepts pickups whose match string (see
/// <see cref="ObjectTypeLookup.MatchStringOf"/>) equals <see cref="objectNameToMatch"/>.
/// </summary>
public sealed class DejarObjeto : Component
{
    public const string LayerName = GameLayers.PutBackObjectsName;

    /// <summary>The pickup that belongs here, for places set in the scene.</summary>
    public GameObject? myPickupObject;
    /// <summary>Metres: the aim reaches the place only at a hit distance below this.</summary>
    public float interactionDistance = 2f;
    public string objectNameToMatch = string.Empty;

    /// <summary>Creation: the collider becomes a trigger, the object goes to its layer, the match string is taken.</summary>
    protected override void Awake()
    {
        var collider = GetComponent<Collider>();
        if (collider is not null && !collider.IsTrigger) collider.IsTrigger = true;
        InteractionLayers.Set(GameObject, LayerName);
        if (myPickupObject is not null) objectNameToMatch = ObjectTypeLookup.MatchStringOf(myPickupObject.Name);
    }

    /// <summary>Exact, case-sensitive comparison of match strings.</summary>
    public bool putBackMatchesGameObject(GameObject? obj) =>
        obj is not null && objectNameToMatch == ObjectTypeLookup.MatchStringOf(obj.Name);

    public void assignMatchingForGameObject(GameObject obj) => objectNameToMatch = ObjectTypeLookup.MatchStringOf(obj.Name);

    public void setInteractionDistance(float distance) => interactionDistance = distance;

    public float getInteractionDistance() => interactionDistance;
}
