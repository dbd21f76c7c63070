namespace ZaviCity.Engine.UI;

/// <summary>
/// Fades and gates a part of an interface: alpha multiplies every colour below it (what fade
/// animations write); interactable false makes the widgets below unpressable; blocksRaycasts false
/// lets touches pass through. Groups multiply down the hierarchy unless one ignores its parents.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    /// <summary>No enabled group above (or on) the object forbids interaction.</summary>
    internal static bool AllowsInteraction(SceneObject o)
    {
        for (var t = o.transform; t != null; t = t.parent)
        {
            var list = t.sceneObject.components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not CanvasGroup g || !g.enabled || g.destroyed) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
