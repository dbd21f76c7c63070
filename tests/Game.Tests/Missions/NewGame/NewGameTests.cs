/*
 * Checks that NEW GAME in the start menu keeps the stored settings when refused and clears them
 * when confirmed, and that enough saved progress changes the missions element. The tests write
 * settings straight into the store, open the menu and then read the store and the widgets.
 * Settings have to be written before the menu opens, as the missions element is checked right
 * after opening.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Tests.Content;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>The start menu's NEW GAME: it asks first, then clears every stored setting in one go.</summary>
public sealed class NewGameTests : SceneTest
{
    /// <summary>
    /// Checked twice: each key must be there after the refusal and gone after the confirmation.
    /// </summary>
    static readonly string[] Kept = [StoredKeys.PlayerMoney, StoredKeys.CurentCar, StoredKeys.Car1, StoredKeys.TivColor, StoredKeys.CityStartt, StoredKeys.Name, StoredKeys.TivSave];

    /// <summary>
    /// Gives every key in Kept a value, and one literal car key besides, so that its later absence
    /// proves a clearing.
    /// </summary>
    void Progress()
    {
        StoredSettings.SetInt(StoredKeys.PlayerMoney, 123456);
        StoredSettings.SetInt(StoredKeys.CurentCar, 5);
        StoredSettings.SetString(StoredKeys.Car1, "Car1");
        StoredSettings.SetInt(StoredKeys.TivColor, 3);
        StoredSettings.SetString(StoredKeys.CityStartt, "yes");
        StoredSettings.SetString(StoredKeys.Name, "Ani");
        StoredSettings.SetInt(StoredKeys.TivSave, 2);
        StoredSettings.SetInt("Car 7", 1);
    }

    [Fact]
    public void no_keeps_the_game_and_yes_clears_a_store_that_reopens_empty()
    {
        Progress();
        Open(StartMenuScene.Name);
        Run(0.2f);
        Assert.False(Named("New Game Confirm").activeSelf);
        Tap("New Game");
        Assert.True(Named("New Game Confirm").activeInHierarchy);
        Tap("Keep Game");
        Assert.False(Named("New Game Confirm").activeSelf);
        Assert.All(Kept, k => Assert.True(StoredSettings.HasKey(k), k));

        Tap("New Game");
        Tap("Confirm New Game");
        Run(0.2f);
        Assert.Equal(StartMenuScene.Name, Scenes.ActiveScene.name);
        // Asked again for a name, as on a first start.
        Assert.True(Named("Dialog_TXT").activeInHierarchy);

        // The keys are looked up after a restart, so the clearing has to hold in the reopened
        // store too.
        Restart();
        Assert.All(Kept, k => Assert.False(StoredSettings.HasKey(k), k));
        Assert.False(StoredSettings.HasKey("Car 7"));
        // Gives the fallback of 10000 because the key is gone; a surviving entry would give
        // 123456.
        Assert.Equal(10000, StoredSettings.GetInt(StoredKeys.PlayerMoney, 10000));
        Scenes.Load(CityScene.Name);
        Frame();
        Assert.Equal(10000, Point.money);
    }

    /// <summary>
    /// The two cases sit on either side of the threshold: 6 leaves the element as it was, 7 turns
    /// it.
    /// </summary>
    [Theory]
    [InlineData(6, "MISSIONS", false)]
    [InlineData(7, Pizza.NewGameText, true)]
    public void enough_saved_progress_turns_the_missions_element_to_new_game(int progress, string heading, bool turned)
    {
        StoredSettings.SetInt(StoredKeys.TivSave, progress);
        Open(StartMenuScene.Name);
        Run(0.1f);
        Assert.Equal(heading, Named("Pizza").transform.Find("Heading")!.GetComponent<ZaviCity.Engine.UI.TextWidget>()!.text);
        Assert.Equal(!turned, Named("Note").activeSelf);
        Assert.Equal(turned, Named("All Done").activeSelf);
    }
}
