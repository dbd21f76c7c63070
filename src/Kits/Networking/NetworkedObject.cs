using ZaviCity.Engine;

namespace ZaviCity.Kits.Networking;

/// <summary>
/// Marks an object as shared in the session and tells who owns it. An object made while a room is
/// open belongs to the local player unless the scene gave it an owner; outside a room it belongs to
/// nobody (actor 0).
/// </summary>
public sealed class NetworkedObject : Component
{
    /// <summary>The owner's actor number; 0 for none.</summary>
    public int ownerActorNumber;

    /// <summary>The owner, while it is in the room.</summary>
    public NetworkPlayer? owner => ownerActorNumber > 0 ? NetworkSession.GetPlayer(ownerActorNumber) : null;

    /// <summary>Owned by this device's player.</summary>
    public bool isMine => NetworkSession.localPlayer != null && ownerActorNumber == NetworkSession.localPlayer.actorNumber;

    protected override void OnCreate()
    {
        if (ownerActorNumber == 0 && NetworkSession.localPlayer != null) ownerActorNumber = NetworkSession.localPlayer.actorNumber;
    }

    /// <summary>Hands the object to another participant.</summary>
    public void TransferOwnership(int actorNumber) => ownerActorNumber = actorNumber;
}
