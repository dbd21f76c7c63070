/*
 * Types a name into the start menu's dialog and confirms it with Enter, once with the field still
 * focused and once after a tap elsewhere has taken the focus away. Both cases must store the name,
 * show it and open the menu, and only a second Enter may go on to the home scene.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;

namespace ZaviCity.Game.Tests.Content;

/// <summary>The start menu's name dialog on a first start, answered from the keyboard.</summary>
public sealed class StartMenuTests : SceneTest
{
    /// <summary>
    /// The key gets one frame down and one frame up, so two calls in a row count as two separate
    /// presses.
    /// </summary>
    void Press(Key key)
    {
        input.SetKey(key, true);
        Frame();
        input.SetKey(key, false);
        Frame();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void enter_confirms_the_name_whether_the_field_is_being_typed_in_or_not(bool leaveTheFieldFirst)
    {
        Open(StartMenuScene.Name);
        Run(0.2f);
        var field = Named("Name Field").GetComponent<InputField>()!;
        Assert.True(field.isFocused, "The name field should wait for typing.");
        input.TypeText("Ana");
        Frame();
        if (leaveTheFieldFirst)
        {
            Tap("Question");
            Assert.False(field.isFocused);
            Assert.True(Named("Dialog_TXT").activeInHierarchy);
        }

        Press(Key.Enter);
        Assert.Equal("Ana", StoredSettings.GetString("NAME"));
        Assert.Equal("Ana", Named("Player Name").GetComponent<TextWidget>()!.text);
        Assert.False(Named("Dialog_TXT").activeInHierarchy);
        Assert.True(Named("In City Button").activeInHierarchy);
        // The one Enter confirmed the name and did not also press PLAY.
        Run(0.2f);
        Assert.Equal(StartMenuScene.Name, Scenes.ActiveScene.name);

        Press(Key.Enter);
        Assert.Equal(HomeScene.Name, Scenes.ActiveScene.name);
    }
}
