using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Kits.FreeLook;

namespace ZaviCity.Game.Cameras;

/// <summary>Feeds a finger's drag into the free-look rigs' "Mouse X" and "Mouse Y" axes; without a finger the engine's own axes answer.</summary>
public class CMFreeLookTouchCtrl : Component
{
    public float TouchSensitivity_x = 10f;
    public float TouchSensitivity_y = 10f;

    [NonSerialized] Func<string, float>? reader;

    protected override void OnStart()
    {
        // PERF: one delegate made here; the rigs call it every frame.
        reader ??= HandleAxisInputDelegate;
        FreeLookInput.reader = reader;
    }

    protected override void OnDestroy()
    {
        if (reader != null && FreeLookInput.reader == reader) FreeLookInput.Reset();
    }

    public float HandleAxisInputDelegate(string axisName)
    {
        switch (axisName)
        {
            case "Mouse X":
                return Touches.count > 0 ? Touches.Get(0).deltaPosition.X / TouchSensitivity_x : Axes.Get(axisName);
            case "Mouse Y":
                return Touches.count > 0 ? Touches.Get(0).deltaPosition.Y / TouchSensitivity_y : Axes.Get(axisName);
            default:
                Log.Error("Input <" + axisName + "> not recognyzed.");
                return 0f;
        }
    }
}
