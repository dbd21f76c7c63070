/*
 * Builds one menu button per entry of the city's teleport list and wires them all to a single
 * shared offer panel and teleport button. Pressing a menu button only fills in the offer and
 * replaces the shared button's click action; the vehicle moves when that shared button is clicked.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Frontend;

/// <summary>The teleport points: a destination with its map icon and a button in the menu's fold each.</summary>
public static class TeleportsBuilder
{
    public static void BuildTeleports(HudBuilder.Parts hud)
    {
        var offer = hud.teleportOffer.transform;
        for (int i = 0; i < CityPlaces.TeleportPoints.Length; i++)
        {
            var (place, detail, at, yaw) = CityPlaces.TeleportPoints[i];
            var destination = new SceneObject("Teleport " + place);
            destination.transform.position = at;
            MapIcons.Icon(destination.transform, new Color(0.3f, 0.7f, 1f));
            var button = HudBuilder.FoldButton(hud.menuPanel.transform, place, 1, 3 + i, place, UiKit.ButtonBlue, Engine.Input.Key.None);
            var point = button.sceneObject.AddComponent<ButtonObject>();
            point.TeleportButton = hud.teleport;
            // The children are looked up by name, so renaming "Place", "Detail" or "Picture" in
            // the offer makes this throw while building.
            point.Text = offer.Find("Place")!.GetComponent<TextWidget>();
            point.Text2 = offer.Find("Detail")!.GetComponent<TextWidget>();
            point.Image = offer.Find("Picture")!.GetComponent<ImageWidget>();
            point.Teleport_Anim = hud.teleportOffer.GetComponent<AnimationController>();
            point.Teleport = destination.transform;
            // The heading travels here because teleportFunc takes only the position from the
            // destination's transform, whose own rotation stays unset.
            point.Rotation = new Vector3(0f, yaw, 0f);
            point.text = place;
            point.text2 = detail;
            point.sprite = PlacePictures.For(place);
        }
        // Hidden until a point is pressed, since before that it has no destination from here.
        hud.teleport.sceneObject.SetActive(false);
    }
}
