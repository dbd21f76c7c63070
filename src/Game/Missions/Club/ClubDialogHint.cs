using ZaviCity.Engine;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The errand's dialog box as a player reads it: under each line, what to do and which key does
/// it; and the box goes away a few seconds after its line, so it never stands over the play
/// (the ticket question stays while its choice is offered). A new line brings the box back.
/// </summary>
public sealed class ClubDialogHint : Component
{
    public TextWidget? line;
    public TextWidget? hint;
    public SceneObject? box;
    /// <summary>While it shows, the box waits for the player's answer.</summary>
    public SceneObject? choice;
    public float showFor = 6f;

    /// <summary>The hint under each line of the errand; a line not listed has none.</summary>
    public static readonly (string line, string hint)[] Hints =
    [
        (Club_Mission.TicketText, ""), // its YES (Y) and NO (N) stand in the box
        (Club_Mission.WelcomeText, "Walk to the pink marker at the door, then OPEN DOOR (E)."),
        (Club_Mission.RobotText, "Walk to the pink marker, then press ROBOT (R)."),
        (Club_Mission.FlyText, "Hold FLY (SPACE) to rise to the marker on the balcony."),
        (Club_Mission.MoneyText, ""),
        (Club_Mission.MoneyAgainText, "Press HUMAN (R) and walk to the money."),
    ];

    [NonSerialized] string? said;
    [NonSerialized] bool wasShown;
    [NonSerialized] float shown;

    protected override void OnLateFrame()
    {
        if (line == null || box == null) return;
        // PERF: a reference compare; the mission only ever sets its constant lines.
        if (!ReferenceEquals(line.text, said))
        {
            said = line.text;
            if (hint != null) hint.text = HintFor(said);
            if (!string.IsNullOrEmpty(said)) box.SetActive(true);
            shown = 0f;
        }
        bool on = box.activeSelf;
        if (on && !wasShown) shown = 0f;
        wasShown = on;
        if (!on || (choice != null && choice.activeSelf)) return;
        shown += GameTime.deltaTime;
        if (shown >= showFor) box.SetActive(false);
    }

    public static string HintFor(string? said)
    {
        foreach (var (l, h) in Hints)
            if (l == said) return h;
        return "";
    }
}
