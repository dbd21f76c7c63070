using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Missions;

/// <summary>Names the start point on the shared start offer while the player's car is in its volume.</summary>
public sealed class MissionCaption : Component
{
    public TextWidget? caption;
    public string text = "";

    public void Set(TextWidget widget, string name)
    {
        caption = widget;
        text = name;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (caption != null && other.sceneObject.CompareTag("Player") && !ReferenceEquals(caption.text, text)) caption.text = text;
    }
}
