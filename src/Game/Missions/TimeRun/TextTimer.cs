using ZaviCity.Engine;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.Missions;

/// <summary>A hint text that appears two seconds into the scene and is gone ten seconds in.</summary>
public class TextTimer : Component
{
    const float ShowAfter = 2f, Lifetime = 10f;

    public SceneObject? Txt;

    protected override void OnStart()
    {
        Schedule(nameof(Txttrue), ShowAfter);
        if (Txt != null) SceneObject.Destroy(Txt, Lifetime);
    }

    public void Txttrue()
    {
        var text = Txt?.GetComponent<TextWidget>();
        if (text != null) text.enabled = true;
    }

    // The removal asked for at the start stands; a later call does not put it off.
    public void DestroiTXT()
    {
        if (Txt != null) SceneObject.Destroy(Txt, Lifetime);
    }
}
