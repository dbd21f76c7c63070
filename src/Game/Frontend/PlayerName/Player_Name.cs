using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// Asks for the player's name on the first start, over a blurred view with the buttons that lead
/// on hidden; once a name is stored under "NAME", later starts show it with the buttons at once.
/// </summary>
public class Player_Name : Component
{
    public const string NameKey = "NAME";

    public InputField? input;
    public TextWidget? playerName;
    public SceneObject? Dialog_TXT;
    /// <summary>Blurs the view ("Blure_Effect_cam") and clears it ("Blure_Effect_cam Minus").</summary>
    public SceneObject? Camera_Blure;
    public SceneObject? In_City_Button;
    public SceneObject? Icone_Button;

    protected override void OnStart()
    {
        bool named = StoredSettings.HasKey(NameKey);
        if (playerName != null) playerName.text = StoredSettings.GetString(NameKey);
        Dialog_TXT?.SetActive(!named);
        In_City_Button?.SetActive(named);
        Icone_Button?.SetActive(named);
        Camera_Blure?.GetComponent<AnimationController>()?.Play(named ? "Blure_Effect_cam Minus" : "Blure_Effect_cam");
        // The dialog waits for typing at once: no need to find the field first.
        if (!named) input?.Focus();
    }

    /// <summary>The dialog's confirm button: shows and stores the typed name.</summary>
    public void SetText()
    {
        if (playerName == null) return;
        if (input != null) playerName.text = input.text;
        StoredSettings.SetString(NameKey, playerName.text);
    }
}
