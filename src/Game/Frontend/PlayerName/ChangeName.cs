using ZaviCity.Engine;
using ZaviCity.Kits.Networking;

namespace ZaviCity.Game.Frontend;

/// <summary>Names a networked player object of the online city after its owner's actor number.</summary>
public class ChangeName : Component
{
    protected override void OnStart()
    {
        var networked = GetComponent<NetworkedObject>();
        if (networked == null) return;
        sceneObject.name = "ActorNumber " + networked.ownerActorNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
