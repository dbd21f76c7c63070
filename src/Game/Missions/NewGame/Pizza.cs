using ZaviCity.Engine;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Economy;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The missions' menu element. With enough progress saved it turns into its "NEW GAME" state;
/// <see cref="Clear_Save"/> wipes every stored setting at once (the scene asks first).
/// </summary>
public class Pizza : Component
{
    public const string NewGameText = "NEW GAME";
    const int ProgressForNewGame = 6;

    public SceneObject? Button1, Button2;
    public TextWidget? Txt;

    protected override void OnStart()
    {
        if (StoredSettings.GetInt(StoredKeys.TivSave, 0) > ProgressForNewGame) Button_save();
    }

    public void Button_save()
    {
        Button1!.SetActive(false);
        Button2!.SetActive(true);
        Txt!.text = NewGameText;
    }

    /// <summary>Deletes every key in one go: the balance, the cars, the name, the first-start marker.</summary>
    public void Clear_Save() => StoredSettings.DeleteAll();
}
