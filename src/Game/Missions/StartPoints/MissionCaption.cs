using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Missions;

/// <summary>
/// What a start point's ring says to the car the player drives into it: while the car still moves,
/// a prompt with the mission's name, its reward and that it starts once the car stops; once the
/// start offer is up, the offer's caption names the mission and the prompt steps aside.
/// </summary>
public sealed class MissionCaption : Component
{
    public const string StopToStart = "Stop in the ring to start";

    public TextWidget? caption;
    public string text = "";
    /// <summary>The prompt shown while the car moves in the ring, with its name and reward lines.</summary>
    public SceneObject? prompt;
    public TextWidget? promptName, promptReward;
    /// <summary>The mission's name alone, for the prompt (the offer's caption may add its reward).</summary>
    public string title = "";
    public string reward = "";
    /// <summary>The start offer, which takes the prompt's place once the car stands.</summary>
    public SceneObject? offer;

    [NonSerialized] float seenAt = -1f;
    [NonSerialized] bool showing;
    // A car that shot through a 14 m ring was in it for a fraction of a second: the prompt stays
    // long enough to be read, and covers the frames with no stay report in the ring too.
    const float Linger = 2.5f;

    public void Set(TextWidget widget, string name)
    {
        caption = widget;
        text = name;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!PlayerCar.IsDriven(other.sceneObject)) return;
        seenAt = GameTime.time;
        if (caption != null && !ReferenceEquals(caption.text, text)) caption.text = text;
        if (prompt == null) return;
        bool offered = offer != null && offer.activeSelf;
        if (!offered && !ReferenceEquals(promptName?.text, title))
        {
            if (promptName != null) promptName.text = title;
            if (promptReward != null) promptReward.text = reward;
        }
        showing = !offered;
        if (prompt.activeSelf != showing) prompt.SetActive(showing);
    }

    // Out of the ring the prompt lingers; out of the car it goes at once.
    protected override void OnFrame()
    {
        if (showing && (!PlayerCar.Driving || GameTime.time - seenAt > Linger)) Hide();
    }

    void Hide()
    {
        if (!showing) return;
        showing = false;
        if (prompt != null && ReferenceEquals(promptName?.text, title)) prompt.SetActive(false);
    }
}
