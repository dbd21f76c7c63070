/*
 * Checks that texts the game can show have glyphs in the regular and bold fonts, and that
 * decoding, measuring and wrapping treat a surrogate pair as one character. Fonts loads both
 * weights once, and its Missing method is the shared test: an empty result means the whole text
 * can be drawn. GlyphTests applies it to chosen samples, while TextCoverageTests applies it to the
 * string literals of four assemblies and to the texts found in running scenes. Loops over a text
 * advance by the length Decode reports, not by one char.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;
using ZaviCity.Desktop.Ui;
using ZaviCity.Engine;
using ZaviCity.Engine.UI;

namespace ZaviCity.Desktop.Tests;

/// <summary>The fonts as the window loads them, read without a window.</summary>
internal static class Fonts
{
    /// <summary>
    /// Must stay above the two fonts: static fields are initialised in the order they are written,
    /// and Folder would still be null for them otherwise.
    /// </summary>
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
    public static readonly GlyphSet Regular = GlyphSet.Load(Path.Combine(Folder, "DejaVuSans.ttf"));
    public static readonly GlyphSet Bold = GlyphSet.Load(Path.Combine(Folder, "DejaVuSans-Bold.ttf"));

    /// <summary>The characters of a text that the font would draw as a replacement mark.</summary>
    public static string Missing(GlyphSet font, string text)
    {
        var missing = new StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            int c = GlyphSet.Decode(text, i, out int length);
            // Copies the whole character, both halves of a pair included, followed by its code.
            // For "A\U0001F697" only the car is reported, with (U+1F697) after it.
            if (!GlyphSet.TakesNoRoom(c) && !font.Has(c)) missing.Append(text, i, length).Append($" (U+{c:X4}) ");
            i += length;
        }
        return missing.ToString();
    }
}

public sealed class GlyphTests
{
    [Theory]
    [InlineData("Close ✕")]
    [InlineData("Skip ›")]
    [InlineData("✈")]
    [InlineData("Taking off…")]
    [InlineData("LOW FUEL — refuel")]
    [InlineData("€ £ ¥ ± × π ≥ − ² ← → ↑ ↓ ● ▶ ★ ✓")]
    public void the_symbols_the_game_writes_are_loaded_in_both_weights(string text)
    {
        // Comparing with an empty text, rather than testing a flag, makes a failure print the
        // missing characters.
        Assert.Equal("", Fonts.Missing(Fonts.Regular, text));
        Assert.Equal("", Fonts.Missing(Fonts.Bold, text));
    }

    [Theory]
    // An emoji the font has is itself; one it lacks is a single mark, never one per UTF-16 half.
    [InlineData("A\U0001F600B", new[] { 'A', 0x1F600, 'B' })]
    [InlineData("A\U0001F697B", new[] { 'A', GlyphSet.Replacement, 'B' })]
    [InlineData("\U0001F44D\U0001F3FD", new[] { GlyphSet.Replacement })]
    [InlineData("\u2764\uFE0F", new[] { 0x2764 })]
    [InlineData("日本", new[] { GlyphSet.Replacement, GlyphSet.Replacement })]
    public void each_character_draws_one_glyph_or_one_replacement_mark(string text, int[] drawn) =>
        Assert.Equal(drawn, Drawn(text));

    [Fact]
    public void half_of_a_surrogate_pair_is_one_replacement_mark()
    {
        // Built here: a lone half does not survive a theory's serialisation.
        Assert.Equal(['a', GlyphSet.Replacement, 'b'], Drawn("a" + '\uD83D' + "b"));
        // A low half at the start has no high half before it, and the z after it must still be
        // drawn.
        Assert.Equal([GlyphSet.Replacement, 'z'], Drawn('\uDE00' + "z"));
        // The slice keeps only the high half, so the text ends where Decode would look for the
        // second one.
        Assert.Equal([GlyphSet.Replacement], Drawn("\U0001F697"[..1]));
    }

    /// <summary>
    /// Lists the code points really drawn. A character the font lacks gets the slot of the
    /// replacement mark, and an invisible one adds nothing: the heart followed by U+FE0F gives only
    /// 0x2764.
    /// </summary>
    static List<int> Drawn(string text)
    {
        var font = Fonts.Regular;
        var seen = new List<int>();
        int i = 0;
        while (i < text.Length)
        {
            int slot = font.SlotFor(GlyphSet.Decode(text, i, out int length));
            if (slot != GlyphSet.Invisible) seen.Add(font.codepoints[slot]);
            i += length;
        }
        return seen;
    }

    [Fact]
    public void wrapping_never_splits_a_surrogate_pair()
    {
        var font = Fonts.Regular;
        const string name = "\U0001F697\U0001F697\U0001F697\U0001F697";
        float one = font.Measure("\U0001F697") * 20f;
        var block = new TextBlock();
        // The width has room for one emoji but not two, and there is no space to break at, so the
        // four must fall on four lines. Each line is 2 long because length counts UTF-16 units.
        block.Layout(font, name, 20f, one * 1.5f, wrap: true);
        Assert.Equal(4, block.lines);
        for (int i = 0; i < block.lines; i++) Assert.Equal(2, block.Line(i).length);
        Assert.Equal(one, block.Width, 3);
    }

    [Fact]
    public void widths_follow_the_font_and_marks_take_room()
    {
        var font = Fonts.Regular;
        Assert.True(font.Measure("W") > font.Measure("i"));
        // A lone half is measured as the mark that will be drawn for it, so layout and drawing
        // agree.
        Assert.Equal(font.Measure("\uFFFD"), font.Measure("\uDE00"), 5);
        // The joiner and the variation selector draw nothing, so they must not widen a line.
        Assert.Equal(0f, font.Measure("\u200D\uFE0F"));
    }
}

/// <summary>Every text the game can show, checked against the glyphs the window loads.</summary>
public sealed class TextCoverageTests : RuntimeTest
{
    [Fact]
    public void every_literal_text_of_the_games_assemblies_is_drawable_in_both_weights()
    {
        var problems = new List<string>();
        // One type from each assembly is enough to find its file on disk.
        foreach (var assembly in new[] { typeof(Runtime).Assembly, typeof(ZaviCity.Kits.Samples.SampleKits).Assembly, typeof(ZaviCity.Game.GameSetup).Assembly, typeof(DesktopApp).Assembly })
        {
            using var stream = File.OpenRead(assembly.Location);
            using var pe = new PEReader(stream);
            var metadata = pe.GetMetadataReader();
            // Walks the heap where an assembly keeps the string literals its code loads. Offset 0
            // holds an empty entry, so the walk starts at 1, and it ends when GetNextHandle
            // returns a nil handle.
            var handle = MetadataTokens.UserStringHandle(1);
            while (!handle.IsNil)
            {
                var text = metadata.GetUserString(handle);
                // A literal does not tell which weight will draw it, so both are checked.
                var missing = Fonts.Missing(Fonts.Regular, text) + Fonts.Missing(Fonts.Bold, text);
                if (missing.Length > 0) problems.Add($"{assembly.GetName().Name}: \"{text}\" lacks {missing}");
                handle = metadata.GetNextHandle(handle);
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void every_text_in_every_scene_is_drawable()
    {
        SceneCatalog.RegisterAll();
        // The demo scene is added by name, and Distinct below keeps it from being loaded twice
        // should the build list already have it.
        var scenes = new List<string>(Scenes.BuildList) { ZaviCity.Desktop.Demo.DemoScene.Name };
        var problems = new List<string>();
        var checkedTexts = new List<string>();
        var gui = new Gui(runtime.input);
        foreach (var scene in scenes.Distinct())
        {
            Scenes.Load(scene);
            // Lets the scene run before its texts are collected, so those written by code after
            // loading are seen too.
            Run(1f);
            foreach (var o in runtime.AllObjects().ToArray())
            {
                foreach (var t in o.GetComponents<TextWidget>()) Check(scene, o, t.text, t.bold);
                foreach (var t in o.GetComponents<TextMesh3D>()) Check(scene, o, t.text, t.bold);
                foreach (var f in o.GetComponents<InputField>())
                {
                    Check(scene, o, f.placeholderText, f.bold);
                    Check(scene, o, f.text, f.bold);
                }
            }
            runtime.RunGui(gui);
            // These texts come from drawing commands and not from scene objects, hence the null
            // object; they are checked in the regular weight.
            foreach (ref readonly var c in gui.Span) Check(scene, null, c.text, false);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Without this, a run that found no texts would pass, as its list of problems would be
        // empty too.
        Assert.True(checkedTexts.Count > 100, $"only {checkedTexts.Count} texts were found in {scenes.Count} scenes");

        void Check(string scene, SceneObject? o, string? text, bool bold)
        {
            if (string.IsNullOrEmpty(text)) return;
            // Counted only after the empty texts are dropped, so blank widgets do not help to
            // reach the minimum above.
            checkedTexts.Add(scene + ": " + text);
            var missing = Fonts.Missing(bold ? Fonts.Bold : Fonts.Regular, text);
            if (missing.Length > 0) problems.Add($"{scene} / {o?.name ?? "gui"}: \"{text}\" lacks {missing}");
        }
    }
}
