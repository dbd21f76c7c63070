using ZaviCity.Engine;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Missions.Route;

/// <summary>
/// Sets the route as play begins (the driving interface comes up): on the first PLAY of a new game
/// to the nearest race, with a line that says so; on later visits to the nearest mission not yet won.
/// </summary>
public sealed class RouteStart : Component
{
    public RouteGuide? guide;
    /// <summary>The driving interface, shown by the play reveal.</summary>
    public SceneObject? playing;
    /// <summary>The line's text; its parent (the plate) shows and hides with it.</summary>
    public TextWidget? notice;

    [NonSerialized] bool done;
    [NonSerialized] float noticeUntil = -1f;

    protected override void OnFrame()
    {
        if (notice != null && noticeUntil >= 0f && GameTime.time > noticeUntil)
        {
            Plate(notice).SetActive(false);
            noticeUntil = -1f;
        }
        if (done || guide == null || playing == null || !playing.activeInHierarchy) return;
        done = true;
        if (guide.hasTarget || !guide.automatic) return;
        bool first = StoredSettings.GetInt(RouteNames.FirstRouteKey, 0) == 0;
        if (!guide.ChooseNearestMission(racesOnly: first) && first) guide.ChooseNearestMission();
        if (!first || !guide.hasTarget) return;
        StoredSettings.SetInt(RouteNames.FirstRouteKey, 1);
        if (notice == null) return;
        notice.text = RouteNames.FirstRouteNotice + guide.target.name;
        Plate(notice).SetActive(true);
        noticeUntil = GameTime.time + RouteNumbers.NoticeTime;
    }

    static SceneObject Plate(TextWidget text) => text.transform.parent?.sceneObject ?? text.sceneObject;
}
