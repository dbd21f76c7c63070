using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Missions;

/// <summary>The start menu's missions element and its NEW GAME (Pizza).</summary>
public static class NewGameBuilder
{
    /// <summary>
    /// The missions element of the start menu: its note, the state it turns to with progress, and
    /// NEW GAME, which asks before it clears every stored setting and starts the menu afresh.
    /// </summary>
    public static void Build(Transform pizzaPanel, Transform canvas)
    {
        var pizza = pizzaPanel.sceneObject.AddComponent<Pizza>();
        pizza.Txt = pizzaPanel.Find("Heading")?.GetComponent<TextWidget>();
        pizza.Button1 = pizzaPanel.Find("Note")?.sceneObject;
        var done = UiKit.Label(pizzaPanel, "All Done", UiKit.Middle, new Vector2(0f, -20f), new Vector2(260f, 100f), "Every mission is done: start again?", 20);
        done.sceneObject.SetActive(false);
        pizza.Button2 = done.sceneObject;

        var confirm = UiKit.Panel(canvas, "New Game Confirm", UiKit.Middle, Vector2.Zero, new Vector2(620f, 260f), UiKit.PanelDark).sceneObject;
        UiKit.Label(confirm.transform, "Question", UiKit.Top, new Vector2(0f, -24f), new Vector2(580f, 50f), "Start a new game?", 34, bold: true);
        UiKit.Label(confirm.transform, "Warning", UiKit.Middle, new Vector2(0f, 10f), new Vector2(580f, 60f), "Your money, cars, colours and name will all be cleared.", 22);
        var yes = UiKit.Button(confirm.transform, "Confirm New Game", UiKit.BottomLeft, new Vector2(40f, 24f), new Vector2(250f, 64f), "YES, CLEAR", UiKit.ButtonRed, Key.None, 26);
        var no = UiKit.Button(confirm.transform, "Keep Game", UiKit.BottomRight, new Vector2(-40f, 24f), new Vector2(250f, 64f), "NO", UiKit.ButtonBlue, Key.Escape, 26);
        confirm.SetActive(false);

        var newGame = UiKit.Button(pizzaPanel, "New Game", UiKit.Bottom, new Vector2(0f, 14f), new Vector2(200f, 44f), "NEW GAME", UiKit.ButtonRed, Key.None, 20);
        newGame.onClick.Add(() => confirm.SetActive(true));
        no.onClick.Add(() => confirm.SetActive(false));
        yes.onClick.Add(pizza.Clear_Save);
        // The menu opens again as on a first start: it asks for a name.
        yes.onClick.Add(() => Scenes.Load(Scenes.ActiveScene.name));
    }
}
