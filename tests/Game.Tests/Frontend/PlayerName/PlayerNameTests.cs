/*
 * Checks the start menu's name dialog over two starts and the naming of networked player objects.
 * The constructor registers a menu scene whose factory is Build, so each Start loads the scene
 * afresh and returns the Dialog just built. What passes from one start to the next is the NAME key
 * in StoredSettings: its presence decides whether the dialog or the city buttons are shown.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Frontend;
using ZaviCity.Kits.Networking;

namespace ZaviCity.Game.Tests.Frontend;

public class PlayerNameTests : GameTest
{
    const string Menu = "Start_Ostrel";

    /// <summary>The start menu's name dialog, as a designer sets it up.</summary>
    sealed record Dialog(Player_Name names, InputField field, Button confirm, SceneObject dialog, SceneObject city, SceneObject icon, AnimationController blur);

    /// <summary>
    /// Replaced by the scene factory at each load, so a Dialog kept from an earlier Start still
    /// refers to the old scene's objects.
    /// </summary>
    Dialog? shown;

    public PlayerNameTests() => Scenes.Register(Menu, _ => shown = Build());

    static Dialog Build()
    {
        var canvas = new SceneObject("Menu").AddComponent<Canvas>();
        var blur = new SceneObject("Camera_Blure").AddComponent<AnimationController>();
        blur.AddState("Blure_Effect_cam");
        blur.AddState("Blure_Effect_cam Minus");
        var dialog = new SceneObject("Dialog_TXT", canvas.transform);
        var field = new SceneObject("NameInput", dialog.transform).AddComponent<InputField>();
        var confirm = new SceneObject("Ok", dialog.transform).AddComponent<Button>();
        var shownName = new SceneObject("PlayerName", canvas.transform).AddComponent<TextWidget>();
        var city = new SceneObject("In_City_Button", canvas.transform);
        var icon = new SceneObject("Icone_Button", canvas.transform);
        var names = canvas.sceneObject.AddComponent<Player_Name>();
        names.input = field;
        names.playerName = shownName;
        names.Dialog_TXT = dialog;
        names.Camera_Blure = blur.sceneObject;
        names.In_City_Button = city;
        names.Icone_Button = icon;
        // The confirm button stores the name, then closes the dialog and offers the buttons.
        confirm.onClick.Add(names.SetText);
        confirm.onClick.Add(() => { dialog.SetActive(false); city.SetActive(true); icon.SetActive(true); });
        return new Dialog(names, field, confirm, dialog, city, icon, blur);
    }

    /// <summary>
    /// Steps one frame after the load, so that the factory has filled the field and Player_Name has
    /// chosen what to show before a test looks.
    /// </summary>
    Dialog Start()
    {
        Scenes.Load(Menu);
        Frame();
        return shown!;
    }

    [Fact]
    public void the_first_start_asks_for_a_name_over_a_blurred_view_with_the_buttons_hidden()
    {
        var d = Start();
        Assert.True(d.dialog.activeSelf);
        Assert.False(d.city.activeSelf);
        Assert.False(d.icon.activeSelf);
        Assert.Equal("Blure_Effect_cam", d.blur.CurrentState);
        Assert.Equal("", d.names.playerName!.text);
    }

    [Fact]
    public void a_typed_name_is_stored_under_NAME_and_the_next_start_shows_it_without_the_dialog()
    {
        var d = Start();
        // Typed text goes to the focused field, and the frame after it hands the text over before
        // the confirm button reads the field.
        d.field.Focus();
        runtime.input.TypeText("Zara");
        Frame();
        d.confirm.Press();
        Assert.Equal("Zara", StoredSettings.GetString("NAME"));
        Assert.Equal("Zara", d.names.playerName!.text);

        // A second load plays the part of the next start. The instances must differ, which shows
        // that the name came from storage and not from the old component.
        var again = Start();
        Assert.NotSame(d.names, again.names);
        Assert.Equal("Zara", again.names.playerName!.text);
        Assert.False(again.dialog.activeSelf);
        Assert.True(again.city.activeSelf);
        Assert.True(again.icon.activeSelf);
        Assert.Equal("Blure_Effect_cam Minus", again.blur.CurrentState);
    }

    [Fact]
    public void an_empty_name_counts_as_a_name_and_the_dialog_does_not_come_back()
    {
        // Nothing is typed, so the field is still empty when it is stored; the key's presence
        // counts, not its content.
        Start().confirm.Press();
        Assert.True(StoredSettings.HasKey("NAME"));
        Assert.False(Start().dialog.activeSelf);
    }

    [Fact]
    public void a_networked_player_object_is_named_after_its_owners_actor_number()
    {
        var player = new SceneObject("NetworkPlayer");
        // The owner number is set before ChangeName is added, so the name is made from 3 and not
        // from a default.
        player.AddComponent<NetworkedObject>().ownerActorNumber = 3;
        player.AddComponent<ChangeName>();
        Frame();
        Assert.Equal("ActorNumber 3", player.name);
    }
}
