using Raylib_cs;
using ZaviCity.Engine.UI;

namespace ZaviCity.Desktop.Ui;

/// <summary>Sprites on the graphics card: generated pixels are uploaded once and kept in <see cref="Sprite.texture"/>.</summary>
internal sealed class SpriteTextures : IDisposable
{
    /// <summary>What the desktop keeps in a sprite's texture slot.</summary>
    internal sealed class Uploaded
    {
        public Texture2D texture;
    }

    readonly List<Uploaded> all = new();

    /// <summary>The sprite's texture; false for a sprite without pixels (it draws as its colour).</summary>
    public unsafe bool TryGet(Sprite sprite, out Texture2D texture)
    {
        if (sprite.texture is Uploaded u)
        {
            texture = u.texture;
            return true;
        }
        if (sprite.rgba == null || sprite.width <= 0 || sprite.height <= 0)
        {
            texture = default;
            return false;
        }
        fixed (byte* p = sprite.rgba)
        {
            var image = new Image { Data = p, Width = sprite.width, Height = sprite.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        u = new Uploaded { texture = texture };
        sprite.texture = u;
        all.Add(u);
        return true;
    }

    public void Dispose()
    {
        foreach (var u in all) Raylib.UnloadTexture(u.texture);
        all.Clear();
    }
}
