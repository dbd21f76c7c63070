using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// The start menu's choice between going back to where the player left (RESUME, Enter) and the
/// usual start at home (PLAY, which then reads START AT HOME and answers H). Offered only with a
/// stored point that may be resumed; a bad one is dropped, with its notice, when the menu opens.
/// </summary>
public class ResumeChoice : Component
{
    public const string ResumeText = "RESUME", HomeText = "START AT HOME (H)";
    /// <summary>The most of a stored car name the line under RESUME shows, so it stays one line.</summary>
    const int DetailLength = 24;

    public Button? resume;
    public Button? play;
    public TextWidget? playCaption;
    /// <summary>Where the point would take the player, under the button.</summary>
    public TextWidget? detail;

    [NonSerialized] ResumePoint? offered;

    protected override void OnStart()
    {
        ResumePoint.pending = null;
        offered = ResumePoint.TakeStored();
        // The first start asks for a name first; there is nothing to resume then anyway.
        bool show = offered != null && StoredSettings.HasKey(Player_Name.NameKey);
        resume?.sceneObject.SetActive(show);
        detail?.sceneObject.SetActive(show);
        if (!show || offered == null) return;
        if (detail != null) detail.text = $"{offered.scene}, {(offered.onFoot ? "on foot" : "driving")} the {StoredText.Printable(offered.car, DetailLength)}";
        if (playCaption != null)
        {
            playCaption.text = HomeText;
            playCaption.fontSize = 26;
        }
        if (play != null) play.key = Key.H;
    }

    /// <summary>RESUME: the point's scene opens and the city takes the player back to it.</summary>
    public void Resume()
    {
        if (offered == null) return;
        ResumePoint.pending = offered;
        Scenes.Load(offered.scene);
    }

    /// <summary>START AT HOME: the point stays stored for another time, but this start does not use it.</summary>
    public void StartAtHome() => ResumePoint.pending = null;
}
