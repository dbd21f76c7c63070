using ZaviCity.Engine;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Missions.Route;

/// <summary>
/// The route's panel at the top of the screen: the next turn and how far before it, the target's
/// name and the distance left along the route; "ARRIVED" for a moment at the end. Texts
/// change only when what they say changes.
/// </summary>
public sealed class RouteHint : Component
{
    public RouteGuide? guide;
    public SceneObject? panel;
    public TextWidget? turn, turnDistance, targetName, distance;
    public float arrivedShowTime = 4f;

    protected override void OnLateFrame()
    {
        if (guide == null || panel == null) return;
        bool arrived = !guide.hasTarget && guide.arrivedAt >= 0f && GameTime.time - guide.arrivedAt < arrivedShowTime;
        bool show = !guide.busy && (arrived || (guide.hasTarget && guide.route.Count >= 2));
        if (panel.activeSelf != show) panel.SetActive(show);
        if (!show) return;
        if (arrived)
        {
            Put(turn, RouteNames.Arrived);
            Put(turnDistance, "");
            Put(targetName, guide.target.name);
            Put(distance, "");
            return;
        }
        if (guide.offRoad)
        {
            Put(turn, RouteNames.BackToRoad);
            Put(turnDistance, DistanceText.For(guide.toRoad));
        }
        else if (guide.turnAround)
        {
            Put(turn, RouteNames.TurnBack);
            Put(turnDistance, "");
        }
        else if (guide.nextTurn != 0 && guide.nextTurnDistance <= RouteNumbers.HintReach)
        {
            Put(turn, guide.nextTurn < 0 ? RouteNames.TurnLeft : RouteNames.TurnRight);
            Put(turnDistance, DistanceText.In(guide.nextTurnDistance));
        }
        else
        {
            Put(turn, RouteNames.Ahead);
            Put(turnDistance, "");
        }
        Put(targetName, guide.target.name);
        Put(distance, DistanceText.For(guide.remaining));
    }

    static void Put(TextWidget? widget, string text)
    {
        if (widget != null && !ReferenceEquals(widget.text, text) && widget.text != text) widget.text = text;
    }
}
