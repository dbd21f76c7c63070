using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Scenery;

/// <summary>A flip-book light: the material's main and "_Illum" textures step through <see cref="textures"/> at <see cref="speed"/> frames a second.</summary>
public class LightAnimator : Component
{
    const string Illumination = "_Illum";

    public float speed = 4f;
    public Material? material;
    public Texture[] textures = [];
    public float frameTime;

    protected override void OnFrame()
    {
        if (textures.Length == 0) return;
        frameTime += GameTime.deltaTime * speed;
        // A negative speed counts down, but the frames still run in the same order.
        int index = (int)(MathF.Floor(MathF.Abs(frameTime)) % textures.Length);
        material!.mainTexture = textures[index];
        material.SetTexture(Illumination, textures[index]);
    }
}
