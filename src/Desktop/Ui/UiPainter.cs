using System.Numerics;
using Raylib_cs;
using ZaviCity.Engine.UI;
using Color = Raylib_cs.Color;
using Rect = ZaviCity.Engine.UI.Rect;

namespace ZaviCity.Desktop.Ui;

/// <summary>
/// Draws the interface on top of the 3D view: the engine's widget draw list (images with fills,
/// sprites, button looks, texts, input fields with their caret, scroll views clipped to their
/// viewport, rotated widgets), the immediate-mode Gui, and the desktop's own menus through the
/// same shapes and fonts. Widget rectangles arrive with the origin at the bottom left and are
/// flipped here. PERF: nothing is allocated per frame.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    const int PieSteps = 72;

    static readonly Vector2[] Outline = [new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7f, 0.7f), new(-0.7f, 0.7f), new(0.7f, -0.7f), new(-0.7f, -0.7f)];

    readonly UiFont regular, bold;

    /// <summary>Widget texts get a dark outline.</summary>
    public bool highContrast;
    readonly TextBlock block = new();
    readonly SpriteTextures sprites = new();

    UiPainter(UiFont regular, UiFont bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>Loads the committed fonts from the assets folder; needs an open window.</summary>
    public static UiPainter Load(string assetsFolder) => Rasterise(assetsFolder).GetAwaiter().GetResult().Upload();

    /// <summary>Rasterises the fonts on the thread pool, which needs no window yet (start-up opens the window meanwhile).</summary>
    public static Task<Fonts> Rasterise(string assetsFolder)
    {
        var folder = Path.Combine(assetsFolder, "Fonts");
        return Task.Run(() =>
        {
            var bold = Task.Run(() => UiFont.Rasterise(Path.Combine(folder, "DejaVuSans-Bold.ttf")));
            return new Fonts(UiFont.Rasterise(Path.Combine(folder, "DejaVuSans.ttf")), bold.Result);
        });
    }

    /// <summary>The fonts rasterised, not yet textures.</summary>
    public sealed class Fonts(UiFont.Rasterised regular, UiFont.Rasterised bold)
    {
        /// <summary>Makes the painter; needs an open window, on its thread.</summary>
        public UiPainter Upload() => new(regular.Upload(), bold.Upload());
    }

    public UiFont Font(bool isBold) => isBold ? bold : regular;

    // ---------------------------------------------------------------- widgets

    /// <summary>
    /// Canvases ordered below this hold marks on the world (markers over their targets): they are
    /// drawn with the world, beneath the side views and every other canvas.
    /// </summary>
    public const int WorldMarksBelow = 0;

    public enum Layer { All, WorldMarks, Interface }

    /// <summary>The widgets of the canvases in <paramref name="layer"/>, in drawing order.</summary>
    public void DrawWidgets(UiDrawList list, int screenHeight, double time, Layer layer = Layer.All)
    {
        if (layer == Layer.All)
        {
            DrawItems(list.Span, screenHeight, time);
            return;
        }
        var canvases = list.canvases;
        var items = list.Span;
        for (int i = 0; i < canvases.Count; i++)
        {
            var range = canvases[i];
            bool marks = range.canvas.sortOrder < WorldMarksBelow;
            if (marks == (layer == Layer.WorldMarks) && range.count > 0) DrawItems(items.Slice(range.first, range.count), screenHeight, time);
        }
    }

    void DrawItems(ReadOnlySpan<UiDrawItem> items, int screenHeight, double time)
    {
        bool clipping = false;
        Rect clip = default;
        foreach (ref readonly var item in items)
        {
            if (item.color.a <= 0f) continue;
            if (item.clipped != clipping || (item.clipped && item.clip != clip))
            {
                if (clipping) Raylib.EndScissorMode();
                clipping = item.clipped;
                clip = item.clip;
                if (clipping)
                {
                    var c = clip.FlipY(screenHeight);
                    Raylib.BeginScissorMode((int)MathF.Floor(c.x), (int)MathF.Floor(c.y), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
                }
            }
            if (clipping && (clip.width <= 0f || clip.height <= 0f)) continue;

            var r = item.rect.FlipY(screenHeight);
            // A held button sinks a little, with everything on it.
            if (item.state == UiWidgetState.Pressed) r.y += MathF.Max(1f, r.height * 0.04f);
            bool rotated = item.rotation != 0f;
            if (rotated)
            {
                var pivot = new Vector2(item.pivot.X, screenHeight - item.pivot.Y);
                Rlgl.PushMatrix();
                Rlgl.Translatef(pivot.X, pivot.Y, 0f);
                Rlgl.Rotatef(-item.rotation, 0f, 0f, 1f);
                Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
            }
            if (item.kind == UiDrawKind.Image) DrawImage(item, r);
            else DrawText(item, r, time);
            if (rotated) Rlgl.PopMatrix();
        }
        if (clipping) Raylib.EndScissorMode();
    }

    void DrawImage(in UiDrawItem item, Rect r)
    {
        var tint = UiColors.ToRaylib(item.color);
        Texture2D texture = default;
        bool textured = item.sprite != null && sprites.TryGet(item.sprite, out texture);
        var src = textured ? new Rectangle(0, 0, texture.Width, texture.Height) : default;
        if (textured && item.preserveAspect) r = Fit(r, item.sprite!.aspect > 0 ? (float)texture.Width / texture.Height : 1f);

        if (item.fillMethod == FillMethod.Radial360)
        {
            Pie(r, item.fillAmount, item.fillClockwise, textured ? texture.Id : Rlgl.GetTextureIdDefault(), tint);
            return;
        }
        if (item.fillMethod != FillMethod.None)
        {
            float f = item.fillAmount;
            if (f <= 0f) return;
            if (item.fillMethod == FillMethod.Horizontal)
            {
                if (item.fillOrigin == 1) { r.x += r.width * (1f - f); src.X += src.Width * (1f - f); }
                r.width *= f;
                src.Width *= f;
            }
            else
            {
                // Origin 0 fills from the bottom, which is the far end in top-left coordinates.
                if (item.fillOrigin == 0) { r.y += r.height * (1f - f); src.Y += src.Height * (1f - f); }
                r.height *= f;
                src.Height *= f;
            }
        }
        var dest = new Rectangle(r.x, r.y, r.width, r.height);
        if (textured)
        {
            Raylib.DrawTexturePro(texture, src, dest, Vector2.Zero, 0f, tint);
            return;
        }
        if (item.fillMethod == FillMethod.None && item.widget.GetComponent<Selectable>() != null)
            ButtonFace(r, tint, item.state);
        else Raylib.DrawRectangleRec(dest, tint);
    }

    static Rect Fit(Rect r, float aspect)
    {
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }

    /// <summary>A pie of the rectangle, clockwise (or not) from the top, as a fan of textured triangles.</summary>
    static void Pie(Rect r, float amount, bool clockwise, uint textureId, Color tint)
    {
        if (amount <= 0f) return;
        var centre = new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
        int steps = Math.Max(1, (int)MathF.Ceiling(PieSteps * amount));
        float sweep = amount * MathF.Tau * (clockwise ? 1f : -1f);
        // Begin picks the default texture when the mode changes, so the texture is set after it.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = Edge(r, centre, 0f);
        for (int i = 1; i <= steps; i++)
        {
            var p = Edge(r, centre, sweep * i / steps);
            // Both windings, so the fan shows whichever way faces are culled.
            Corner(r, centre); Corner(r, previous); Corner(r, p);
            Corner(r, centre); Corner(r, p); Corner(r, previous);
            previous = p;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> (0 up, clockwise positive) meets the rectangle.</summary>
    static Vector2 Edge(Rect r, Vector2 centre, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float sx = MathF.Abs(d.X) > 1e-6f ? r.width * 0.5f / MathF.Abs(d.X) : float.MaxValue;
        float sy = MathF.Abs(d.Y) > 1e-6f ? r.height * 0.5f / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(sx, sy);
    }

    static void Corner(Rect r, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - r.x) / r.width, (p.Y - r.y) / r.height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    void DrawText(in UiDrawItem item, Rect r, double time)
    {
        if (string.IsNullOrEmpty(item.text) && item.caret < 0) return;
        float px = item.fontSize;
        if (px < 1f) return;
        var text = (item.text ?? "").AsSpan();
        bool field = item.widget is InputField;
        if (field)
        {
            float inset = px * 0.45f;
            r = new Rect(r.x + inset, r.y, MathF.Max(0f, r.width - 2f * inset), r.height);
        }
        var font = Font(item.bold);
        block.Layout(font.glyphs, text, px, r.width, item.wrap && !field);
        if (highContrast)
        {
            // A dark edge all round, so the text reads over the bright city as over its panel.
            float o = MathF.Max(1.5f, px * 0.07f);
            var edge = new Color((byte)0, (byte)0, (byte)0, (byte)Math.Clamp((int)(item.color.a * 255f), 0, 255));
            for (int i = 0; i < 8; i++)
            {
                var d = Outline[i] * o;
                block.Draw(font, text, new Rect(r.x + d.X, r.y + d.Y, r.width, r.height), px, item.alignment, edge, -1, false);
            }
        }
        bool caretOn = item.caret >= 0 && ((int)(time * 2.0) & 1) == 0;
        block.Draw(font, text, r, px, item.alignment, UiColors.ToRaylib(item.color), item.caret, caretOn);
    }

    // ---------------------------------------------------------------- shapes shared with the menus

    /// <summary>A button's face: rounded, with a darker lip below while it stands up (not held, not disabled).</summary>
    public static void ButtonFace(Rect r, Color color, UiWidgetState state)
    {
        float radius = MathF.Min(r.height * 0.3f, 14f);
        float roundness = MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(r.width, r.height)));
        var face = new Rectangle(r.x, r.y, r.width, r.height);
        if (state == UiWidgetState.Normal || state == UiWidgetState.Focused)
        {
            float lip = MathF.Max(2f, r.height * 0.06f);
            Raylib.DrawRectangleRounded(new Rectangle(r.x, r.y + lip, r.width, r.height), roundness, 8, UiColors.Shade(color, 0.62f));
        }
        Raylib.DrawRectangleRounded(face, roundness, 8, color);
        if (state == UiWidgetState.Focused)
            Raylib.DrawRectangleRoundedLinesEx(face, roundness, 8, 2f, UiColors.Accent);
    }

    public static void Panel(Rect r)
    {
        var rect = new Rectangle(r.x, r.y, r.width, r.height);
        Raylib.DrawRectangleRounded(rect, 0.06f, 8, UiColors.Panel);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.06f, 8, 1.5f, UiColors.PanelEdge);
    }

    /// <summary>Text laid out and aligned in a top-left rectangle.</summary>
    public void Text(ReadOnlySpan<char> text, Rect r, float px, TextAnchor anchor, Color color, bool isBold = false, bool wrap = false)
    {
        var font = Font(isBold);
        block.Layout(font.glyphs, text, px, r.width, wrap);
        block.Draw(font, text, r, px, anchor, color);
    }

    /// <summary>
    /// One line of unwrapped text (or several, at '\n') whose block has <paramref name="pivot"/>, in
    /// fractions of its size from its top left, at <paramref name="at"/>; laid out once.
    /// </summary>
    public void TextAt(ReadOnlySpan<char> text, Vector2 at, Vector2 pivot, float px, TextAnchor anchor, Color color, bool isBold = false)
    {
        var font = Font(isBold);
        block.Layout(font.glyphs, text, px, float.MaxValue, false);
        float w = block.Width, h = block.Height(px);
        block.Draw(font, text, new Rect(at.X - w * pivot.X, at.Y - h * pivot.Y, w, h), px, anchor, color);
    }

    // ---------------------------------------------------------------- immediate mode

    /// <summary>Draws what the components' OnGui asked for this frame (pixels from the top left).</summary>
    public void DrawGui(Gui gui)
    {
        foreach (ref readonly var c in gui.Span)
        {
            var col = UiColors.ToRaylib(c.color);
            float px = c.fontSize > 0 ? c.fontSize : 14f;
            switch (c.kind)
            {
                case GuiCommandKind.Label:
                    Text(c.text, c.rect, px, TextAnchor.UpperLeft, col, wrap: true);
                    break;
                case GuiCommandKind.Button:
                    var face = c.state switch
                    {
                        GuiControlState.Hover => UiColors.ButtonHover,
                        GuiControlState.Active => UiColors.ButtonActive,
                        _ => UiColors.Button,
                    };
                    var r = c.rect;
                    if (c.state == GuiControlState.Active) r.y += 2f;
                    ButtonFace(r, Tint(face, col), c.state == GuiControlState.Active ? UiWidgetState.Pressed : UiWidgetState.Normal);
                    Text(c.text, r, px, TextAnchor.MiddleCenter, UiColors.Text);
                    break;
                case GuiCommandKind.SliderTrack:
                    Track(c.rect, c.value, Tint(UiColors.Accent, col));
                    break;
                case GuiCommandKind.SliderThumb:
                    var thumb = c.state == GuiControlState.Normal ? UiColors.Text : UiColors.Accent;
                    Raylib.DrawRectangleRounded(new Rectangle(c.rect.x, c.rect.y, c.rect.width, c.rect.height), 0.5f, 6, Tint(thumb, col));
                    break;
            }
        }
    }

    /// <summary>A slider's track across the middle of the rectangle, filled to <paramref name="fraction"/>.</summary>
    public static void Track(Rect r, float fraction, Color fill)
    {
        float h = MathF.Max(4f, r.height * 0.25f);
        var track = new Rectangle(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
        Raylib.DrawRectangleRounded(track, 1f, 6, UiColors.Track);
        track.Width *= Math.Clamp(fraction, 0f, 1f);
        if (track.Width > 0f) Raylib.DrawRectangleRounded(track, 1f, 6, fill);
    }

    static Color Tint(Color a, Color b) => new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    public void Dispose()
    {
        regular.Dispose();
        bold.Dispose();
        sprites.Dispose();
    }
}
