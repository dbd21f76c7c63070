using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// An effect showcase: one of four effects on at a time with its label in red, a hide button and
/// a wind switch. It has nothing to do with the balance.
/// </summary>
public class ShowMoney : Component
{
    static readonly Color Highlight = new(1f, 0f, 0f, 1f);

    public SceneObject?[] prefabs = [];
    public TextWidget?[] buttonText = [];
    public SceneObject? objWindzone;
    public Color defaultColor;

    protected override void OnCreate() => defaultColor = new Color(50f / 255f, 50f / 255f, 50f / 255f, 1f);

    public void ShowEffect1() => Show(0);
    public void ShowEffect2() => Show(1);
    public void ShowEffect3() => Show(2);
    public void ShowEffect4() => Show(3);

    public void HideVFX()
    {
        foreach (var p in prefabs) p?.SetActive(false);
    }

    public void ResetTextColor()
    {
        foreach (var t in buttonText) if (t != null) t.color = defaultColor;
    }

    public void SwitchWindzone(bool Selected) => objWindzone?.SetActive(Selected);

    void Show(int index)
    {
        HideVFX();
        ResetTextColor();
        prefabs[index]!.SetActive(true);
        buttonText[index]!.color = Highlight;
    }
}
